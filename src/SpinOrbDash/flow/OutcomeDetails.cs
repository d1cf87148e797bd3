using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// On an outcome panel, beside the game's own texts: after a loss what was hit and how far the
/// level got (the share its progress bar shows); after a win the coins picked up and the shots
/// against the level's best run. Texts are made again only when what they say changes.
/// </summary>
public sealed class OutcomeDetails : Behaviour
{
    public bool Won;
    public Text? First, Second;
    public AttemptRecord? Record;
    private readonly Image?[] _bars = new Image?[StageTable.All.Length];
    private long _firstKey = -1, _secondKey = -1;

    public override void Update()
    {
        if (Record is not { } r) return;
        if (Won)
        {
            if (Changed(First, ref _firstKey, r.CoinsEarned)) First!.Value = GameTexts.CoinsEarnedPrefix + Dec(r.CoinsEarned);
            long shots = ((long)r.Shots << 32) | ((long)(uint)r.BestShots << 1) | (r.NewBest ? 1L : 0L);
            if (Changed(Second, ref _secondKey, shots))
                Second!.Value = GameTexts.ShotsPrefix + Dec(r.Shots)
                    + (r.NewBest ? GameTexts.NewBest : r.BestShots > 0 ? GameTexts.BestPrefix + Dec(r.BestShots) : "");
            return;
        }
        if (Changed(First, ref _firstKey, (long)r.HitBy)) First!.Value = Cause(r.HitBy);
        int percent = ProgressPercent();
        if (Changed(Second, ref _secondKey, percent)) Second!.Value = GameTexts.ProgressPrefix + Dec(percent) + GameTexts.PercentSuffix;
    }

    public static string Cause(PieceKind kind) => kind switch
    {
        PieceKind.Ring => GameTexts.HitRing,
        PieceKind.Box => GameTexts.HitBox,
        PieceKind.Bullet => GameTexts.HitBullet,
        PieceKind.RowPiece => GameTexts.HitRowPiece,
        _ => "",
    };

    /// <summary>The level's stage's progress bar, as a whole percent (rounded down: 100 only when it is full).</summary>
    private int ProgressPercent()
    {
        var stage = StageTable.OfIndex(Prefs.GetInt(StoredKeys.Stage));
        var bar = _bars[stage.Index] ??= Find(stage.ProgressBar)?.GetComponent<Image>();
        return bar == null ? 0 : (int)MathF.Floor(Math.Clamp(bar.FillAmount, 0f, 1f) * 100f + 1e-3f);
    }

    private static bool Changed(Text? text, ref long shownKey, long key)
    {
        if (text == null || key == shownKey) return false;
        shownKey = key;
        return true;
    }

    private static string Dec(int n) => DecimalTexts.Of(n);
}
