using System.Collections.Immutable;
using System.Numerics;

namespace SpinOrbDash;

/// <summary>
/// Everything that differs between the three stages, as data. Stages are numbered 1 … 3; the
/// stored "hangiasama" holds <see cref="Index"/> (0 … 2). The scene nodes of a stage (its area,
/// indicators, reward marker, middle template) are the flow controller's play area's.
/// </summary>
public sealed class Stage
{
    /// <summary>Feet of both figures, whatever the stage.</summary>
    public const float FigureY = -23.4f;
    /// <summary>Groups a stage holds, each with its group node "ic1" … "ic5" and its indicator.</summary>
    public const int Groups = 5;

    public required int Number { get; init; }
    public int Index => Number - 1;
    /// <summary>The first '$' field of a level record that selects this stage.</summary>
    public required string Marker { get; init; }
    /// <summary>An extra debug line written at level start, if any.</summary>
    public string? StartLog { get; init; }

    public required string Container { get; init; }
    /// <summary>The scale of the stage's middle-piece template.</summary>
    public required Vector3 MiddleScale { get; init; }
    /// <summary>The shatter halves' scale where it is not <see cref="MiddleScale"/>: stage 2's fill the slab's whole 1-unit slot.</summary>
    public Vector3? ShatterScale { get; init; }
    /// <summary>Where the n-th middle piece stands in the container; the builders and the tidy-up share it.</summary>
    public required Func<int, Vector3> Slot { get; init; }
    /// <summary>Number of the stage's first group indicator (dis1, dis6, dis11).</summary>
    public required int FirstIndicator { get; init; }
    /// <summary>World z of the stage's tower (stage 2: its row of slabs); the middle container's first piece stands there at ball height.</summary>
    public required float TowerZ { get; init; }

    /// <summary>
    /// Stage 1 keeps the scene's own places and shows its area after reading; later stages show
    /// their area and move camera, spawn and figures before reading.
    /// </summary>
    public required bool PlacedAtStart { get; init; }
    public required float CameraZ { get; init; }
    public required float SpawnZ { get; init; }
    public required float GoalZ { get; init; }

    public required string EffectParent { get; init; }
    /// <summary>Local z the loss explosion takes under the effect parent; null keeps the template's.</summary>
    public float? ExplosionZ { get; init; }
    public required string ShatterRight { get; init; }
    public required string ShatterLeft { get; init; }
    /// <summary>The shatter templates stand at the stage-1 hit point; later stages move them along z.</summary>
    public required float ShatterShift { get; init; }
    public required string ProgressBar { get; init; }
    /// <summary>Where the stage's coins lie on the ball's line, between the launcher and the first obstacles.</summary>
    public required float[] CoinZ { get; init; }

    /// <summary>The stage the camera glides on to after a win here; none after the last.</summary>
    public Stage? Next => Index + 1 < StageTable.All.Length ? StageTable.All[Index + 1] : null;
}

public static class StageTable
{
    /// <summary>Half-sides of stage 3's square paths, by group 1 … 4; a stage-3 record for group 5 builds nothing.</summary>
    public static readonly ImmutableArray<float> PathHalfSides = ImmutableArray.Create(3f, 5f, 7f, 9f);

    public static readonly Stage One = new()
    {
        Number = 1, Marker = "1",
        Container = NodeNames.Middle1, MiddleScale = new Vector3(3.6f, 4.8f, 3.6f), TowerZ = 25,
        Slot = n => new Vector3(0, 5 * n + 2.38708f, 0), FirstIndicator = 1,
        PlacedAtStart = false, CameraZ = -3.8f, SpawnZ = 0, GoalZ = 45,
        EffectParent = NodeNames.EffectParent1, ShatterRight = ResourceNames.ShatterRight1, ShatterLeft = ResourceNames.ShatterLeft1,
        ShatterShift = 0, ProgressBar = NodeNames.Section1Bar, CoinZ = new[] { 6f, 9f },
    };

    public static readonly Stage Two = new()
    {
        Number = 2, Marker = "2", StartLog = GameTexts.Stage2Log,
        Container = NodeNames.Middle2,
        MiddleScale = new Vector3(1.8f, 1.8f, 0.92f), ShatterScale = new Vector3(1.8f, 1.8f, 1f), TowerZ = 77,
        Slot = n => new Vector3(0, 0, n + 1), FirstIndicator = 6,
        PlacedAtStart = true, CameraZ = 41.2f, SpawnZ = 45, GoalZ = 90,
        EffectParent = NodeNames.EffectParent2, ExplosionZ = 5f,
        ShatterRight = ResourceNames.ShatterRight2, ShatterLeft = ResourceNames.ShatterLeft2,
        ShatterShift = 55, ProgressBar = NodeNames.Section2Bar, CoinZ = new[] { 51f, 54f },
    };

    public static readonly Stage Three = new()
    {
        Number = 3, Marker = "3",
        Container = NodeNames.Middle3, MiddleScale = new Vector3(3.6f, 1.9f, 3.6f), TowerZ = 115,
        Slot = n => new Vector3(0, 2 * n + 1.5f, 0), FirstIndicator = 11,
        PlacedAtStart = true, CameraZ = 86.2f, SpawnZ = 90, GoalZ = 135,
        EffectParent = NodeNames.EffectParent3, ShatterRight = ResourceNames.ShatterRight3, ShatterLeft = ResourceNames.ShatterLeft3,
        ShatterShift = 92, ProgressBar = NodeNames.Section3Bar, CoinZ = new[] { 96f, 99f },
    };

    public static readonly Stage[] All = { One, Two, Three };

    /// <summary>Group indicators of all stages together (dis1 … dis15).</summary>
    public static int IndicatorCount => All.Length * Stage.Groups;

    /// <summary>The stage a record's marker names; null for any other text (nothing is built).</summary>
    public static Stage? OfMarker(string marker)
    {
        foreach (var s in All) if (string.Equals(s.Marker, marker, StringComparison.Ordinal)) return s;
        return null;
    }

    /// <summary>The stage after the stored "hangiasama" one; none after the last, nor for a value outside 0 … 2.</summary>
    public static Stage? NextAfter(int stage) => stage >= 0 && stage < All.Length ? All[stage].Next : null;

    /// <summary>The stage of a stored "hangiasama"; a value outside 0 … 2 plays as stage 1.</summary>
    public static Stage OfIndex(int stage) => stage >= 0 && stage < All.Length ? All[stage] : One;
}
