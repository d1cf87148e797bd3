/*
 * Checks that only lower-case "ic" followed by 1 to 10 names a group, and that other tags give 0,
 * the value for no group.
 */
using SpinOrbDash.Ball;
using SpinOrbDash.Flow;

namespace SpinOrbDash.Tests.Play;

public class GroupTagTests
{
    [Theory]
    [InlineData("ic1", 1)]
    [InlineData("ic5", 5)]
    [InlineData("ic9", 9)]
    [InlineData("ic10", 10)]
    [InlineData("ic0", 0)]
    [InlineData("ic11", 0)]
    [InlineData("ic", 0)]
    [InlineData("IC1", 0)]
    [InlineData("xc1", 0)]
    [InlineData(Tags.MiddleMarker, 0)]
    [InlineData(Tags.Goal, 0)]
    public void A_tag_names_its_group_or_none(string tag, int group)
    {
        // Both answers must agree: a group above 0 goes with a group tag.
        Assert.Equal(group, GroupTags.GroupOf(tag));
        Assert.Equal(group > 0, GroupTags.IsGroupTag(tag));
    }
}
