/*
 * Holds what differs between the three stages as one fixed object per stage, so code handling a
 * hit need not branch on the stage number itself. Of picks the object, and the other methods use
 * its Index to reach the matching members of the flow controller passed in. Nothing here changes
 * after construction; the piece counters that TakeOne lowers belong to that controller. Indicators
 * sit in one run of five per stage, so k = 3 in the second stage asks for 1 * 5 + 3 = 8.
 */
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Ball;

/// <summary>What a hit needs of the stage being played ("hangiasama" 0, 1, 2).</summary>
internal sealed class StagePlay
{
    public required int Index { get; init; }
    public required string EffectParent { get; init; }
    public required string ProgressBar { get; init; }
    public required string ShatterRight { get; init; }
    public required string ShatterLeft { get; init; }
    /// <summary>The shatter templates stand at the stage-1 hit point; later stages move them along z.</summary>
    public required float ShatterShift { get; init; }

    private static readonly StagePlay One = new()
    {
        Index = 0, EffectParent = NodeNames.EffectParent1, ProgressBar = NodeNames.Section1Bar,
        ShatterRight = ResourceNames.ShatterRight1, ShatterLeft = ResourceNames.ShatterLeft1, ShatterShift = 0,
    };

    private static readonly StagePlay Two = new()
    {
        Index = 1, EffectParent = NodeNames.EffectParent2, ProgressBar = NodeNames.Section2Bar,
        ShatterRight = ResourceNames.ShatterRight2, ShatterLeft = ResourceNames.ShatterLeft2, ShatterShift = 55,
    };

    private static readonly StagePlay Three = new()
    {
        Index = 2, EffectParent = NodeNames.EffectParent3, ProgressBar = NodeNames.Section3Bar,
        ShatterRight = ResourceNames.ShatterRight3, ShatterLeft = ResourceNames.ShatterLeft3, ShatterShift = 92,
    };

    /// <summary>
    /// Any number other than 1 or 2 gives the first stage rather than failing.
    /// </summary>
    public static StagePlay Of(int hangiasama) => hangiasama switch { 1 => Two, 2 => Three, _ => One };

    public Node? RewardMarker(uiyonetimi ui) => Index switch { 1 => ui.odul2, 2 => ui.odul3, _ => ui.odul };

    /// <summary>The stage's group indicator k (1 … 5).</summary>
    public Node? Indicator(uiyonetimi ui, int k) => ui.IndicatorAt(Index * 5 + k);

    public void TidyUp(uiyonetimi ui)
    {
        switch (Index)
        {
            case 1: ui.OrtadakiParcalariDuzenle2(); break;
            case 2: ui.OrtadakiParcalariDuzenle3(); break;
            default: ui.OrtadakiParcalariDuzenle(); break;
        }
    }

    /// <summary>Counts one more section piece taken; returns the share of the stage now done.</summary>
    public float TakeOne(uiyonetimi ui)
    {
        // The decrement is written back to the controller, so call this exactly once per piece
        // taken.
        int remaining, total;
        switch (Index)
        {
            case 1: remaining = --ui.ikinciarag; total = ui.ikinciara; break;
            case 2: remaining = --ui.ucuncuarag; total = ui.ucuncuara; break;
            default: remaining = --ui.ilkarag; total = ui.ilkara; break;
        }
        // The cast keeps the fraction: with 6 of 8 left this gives 0.25, where integer division
        // would give 1.
        return 1f - remaining / (float)total;
    }
}
