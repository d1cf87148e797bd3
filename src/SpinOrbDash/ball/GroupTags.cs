using SpinOrbDash.Flow;

namespace SpinOrbDash.Ball;

/// <summary>The tags of the group pieces, "ic1" … "ic10": a ball that meets one of them loses the level.</summary>
public static class GroupTags
{
    /// <summary>The group a tag names, 1 … 10; 0 for any other tag. Read in place: the ball asks on every contact.</summary>
    public static int GroupOf(string tag)
    {
        if (tag.Length is not (3 or 4) || !tag.StartsWith(NodeNames.GroupPrefix, StringComparison.Ordinal)) return 0;
        if (tag.Length == 3) return tag[2] is >= '1' and <= '9' ? tag[2] - '0' : 0;
        return tag[2] == '1' && tag[3] == '0' ? 10 : 0;
    }

    public static bool IsGroupTag(string tag) => GroupOf(tag) > 0;
}
