namespace SpinOrbDash.Tests.Platform;

/// <summary>One callback a probe received: who, what, and in which frame.</summary>
internal readonly record struct Call(string Who, string What, long Frame)
{
    public override string ToString() => $"{Who}:{What}@{Frame}";
}
