namespace SpinOrbDash.Levels;

/// <summary>
/// The solver's presses in one level: the frame of each, and how many frames of clear launch
/// times lie before and after it in its window. Two plans are equal when every press is.
/// </summary>
public sealed class PressPlan : IEquatable<PressPlan>
{
    public static readonly PressPlan Empty = new(Array.Empty<int>(), Array.Empty<int>(), Array.Empty<int>());

    public PressPlan(int[] frames, int[] early, int[] late)
    {
        Frames = frames;
        Early = early;
        Late = late;
    }

    /// <summary>The engine frame in which each press is down (frame 1 is the level's first).</summary>
    public IReadOnlyList<int> Frames { get; }
    /// <summary>Clear frames before each press: a press this much earlier still gets through.</summary>
    public IReadOnlyList<int> Early { get; }
    /// <summary>Clear frames after each press.</summary>
    public IReadOnlyList<int> Late { get; }

    public int Count => Frames.Count;

    public bool Equals(PressPlan? other) =>
        other != null && Frames.SequenceEqual(other.Frames) && Early.SequenceEqual(other.Early) && Late.SequenceEqual(other.Late);

    public override bool Equals(object? obj) => Equals(obj as PressPlan);

    public override int GetHashCode()
    {
        var h = new HashCode();
        foreach (var f in Frames) h.Add(f);
        return h.ToHashCode();
    }
}
