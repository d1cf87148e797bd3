using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// The scene nodes the level builders work on, handed over by the game screen's builder: each
/// stage's area, group indicators, reward marker and middle template, and the piece templates.
/// </summary>
public sealed class PlayArea
{
    /// <summary>"_Orta1" … "_Orta3", by stage index.</summary>
    public readonly Node?[] Areas = new Node?[StageTable.All.Length];
    /// <summary>"dis1" … "dis15": five group indicators a stage, in stage order.</summary>
    public readonly Node?[] Indicators = new Node?[StageTable.IndicatorCount];
    /// <summary>The marker shown when a stage's middle area is cleared, by stage index.</summary>
    public readonly Node?[] Rewards = new Node?[StageTable.All.Length];
    /// <summary>The middle piece template of each stage, by stage index.</summary>
    public readonly Node?[] MiddleTemplates = new Node?[StageTable.All.Length];
    /// <summary>Stage 1's ring piece of each group, by group number − 1.</summary>
    public readonly Node?[] RingTemplates = new Node?[Stage.Groups];
    /// <summary>Stage 2's box templates "kutu0" … "kutu4", by box kind.</summary>
    public readonly Node?[] BoxTemplates = new Node?[BoxBuilder.Kinds];
    /// <summary>Stage 3's row piece.</summary>
    public Node? RowPieceTemplate;
    public Node? LaunchingFigure;

    public Node? Area(Stage stage) => Areas[stage.Index];
    public Node? RewardMarker(Stage stage) => Rewards[stage.Index];
    public Node? MiddleTemplate(Stage stage) => MiddleTemplates[stage.Index];

    /// <summary>The stage's group indicator k (1 … 5).</summary>
    public Node? Indicator(Stage stage, int k) => IndicatorAt(stage.FirstIndicator - 1 + k);

    /// <summary>Indicator "dis" + <paramref name="number"/> (1 … 15); null for any other number.</summary>
    public Node? IndicatorAt(int number) => number >= 1 && number <= Indicators.Length ? Indicators[number - 1] : null;
}
