using SpinOrbDash.Platform;

namespace SpinOrbDash.Pieces;

/// <summary>
/// Obstacle contact listener on a 2D trigger: when a 2D contact begins it logs it and, for an
/// obstacle ("engel", "engel1", "engel2", or a name whose text before its first "n" is "skolo"),
/// records a direction-change request.
/// </summary>
public sealed class ObstacleContact : Behaviour
{
    private bool _directionChangeRequested;

    /// <summary>Whether a direction change has been asked for (nothing moves on it).</summary>
    public bool DirectionChangeRequested => _directionChangeRequested;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        Log(GameTexts.ObstacleContactLog);
        var name = other.Node.Name;
        if (name is "engel" or "engel1" or "engel2") _directionChangeRequested = true;
        var parts = name.Split('n');
        if (parts.Length >= 2 && parts[0] == "skolo") _directionChangeRequested = true;
    }
}
