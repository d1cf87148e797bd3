using SpinOrbDash.Ball;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>Closing a level attempt: won, lost or restarted in place, and the level it leaves the player on.</summary>
public sealed class Outcomes : FlowPart
{
    private readonly PlayState _play;
    private readonly PlayScreen _screen;
    private readonly StartScreen _startScreen;
    private readonly PlayArea _area;
    private readonly LevelBuild _build;
    private readonly Sections _sections;
    private readonly LevelStart _levelStart;
    private readonly AdvertFlow _adverts;
    private readonly ContinueOffer _offer;
    private readonly OutcomeSounds _sounds;

    /// <summary>1 while an outcome is shown (the quit control then quits), 0 after a restart (it loses the level).</summary>
    public int Page = 1;

    public Outcomes(Behaviour host, PlayState play, PlayScreen screen, StartScreen startScreen, PlayArea area, LevelBuild build,
        Sections sections, LevelStart levelStart, AdvertFlow adverts, ContinueOffer offer, OutcomeSounds sounds) : base(host)
    {
        (_play, _screen, _startScreen, _area, _build) = (play, screen, startScreen, area, build);
        (_sections, _levelStart, _adverts, _offer, _sounds) = (sections, levelStart, adverts, offer, sounds);
    }

    public void WinLevel()
    {
        ShowOutcome(AdvertFlow.Won, won: true);
        AdvanceLevel();
        _startScreen.ShowPlayCaption(_play.CurrentLevel);
        _screen.RefreshTexts();
        if (_play.CurrentLevel >= GameRules.LastLevelScreenFrom)
        {
            _screen.LastLevelScreen?.SetActive(true);
            Prefs.SetInt(StoredKeys.NormalLevel, GameRules.FinalLevel);
            _play.CurrentLevel = GameRules.FinalLevel;
        }
    }

    public void LoseLevel() => ShowOutcome(AdvertFlow.Lost, won: false);

    /// <summary>The advert decision, the outcome clip, the clearing, and the won or lost panel in place of the play panel.</summary>
    private void ShowOutcome(string origin, bool won)
    {
        _adverts.DecideAdvert(origin);
        Page = 1;
        _sounds.PlayOutcome(won);
        ClearAfterOutcome();
        _screen.ShowOutcome(won);
    }

    /// <summary>Stores the next level as the one to play, raising the highest level when it is passed.</summary>
    public void AdvanceLevel()
    {
        KeepBestRun(_play.CurrentLevel);
        int next = StoredNumbers.Plus(_play.CurrentLevel, 1);
        if (next > _play.MaxLevel)
        {
            Prefs.SetInt(StoredKeys.MaxLevel, next);
            _play.MaxLevel = next;
        }
        Prefs.SetInt(StoredKeys.NormalLevel, next);
        _play.CurrentLevel = next;
    }

    /// <summary>The level's best run is the fewest shots of any win of it: a worse run leaves it as it is.</summary>
    private void KeepBestRun(int level)
    {
        var attempt = _screen.Attempt;
        var key = StoredKeys.BestShotsPrefix + Dec(level);
        int best = Prefs.GetInt(key, 0);
        attempt.WonLevel = level;
        attempt.NewBest = attempt.Shots > 0 && (best <= 0 || attempt.Shots < best);
        if (attempt.NewBest) Prefs.SetInt(key, best = attempt.Shots);
        attempt.BestShots = best;
    }

    /// <summary>
    /// Restarts the level in place. The play area is cleared first and the level's own stage is
    /// rebuilt with the camera, the spawn, the figures and "hangiasama" at that stage, so a
    /// restart never stacks a second level on the first nor plays on from where a win left the
    /// camera; play resumes even when the restart comes from the lost-level panel.
    /// </summary>
    public void RestartLevel()
    {
        _adverts.DecideAdvert(AdvertFlow.Restart);
        _sounds.PlayRestart();
        _screen.Attempt.Reset();
        ClearAfterOutcome();
        ResumePlay();
        Page = 0;
        _screen.ShowPlay();
        ClearPlayArea();
        // A win has started the camera on to the next stage and taken the goal figure away.
        var follow = Find(NodeNames.Camera)?.GetComponent<CameraGlide>();
        if (follow != null) follow.Gliding = false;
        _levelStart.Goal?.SetActive(true);
        _levelStart.StartLevel(restart: true);
        _levelStart.FindLauncher();
        _levelStart.Launcher!.Armed = true;
    }

    /// <summary>Play goes on: nothing stopped, nothing won, no continue offer counting down.</summary>
    private void ResumePlay()
    {
        _play.PlayStopped = false;
        _play.LevelWon = false;
        _play.MiddleCleared = false;
        _offer.ResetCountdown();
        _area.LaunchingFigure?.SetActive(true);
        _offer.Restore();
    }

    /// <summary>Removes the pieces and middle areas of every stage and resets what the builders count.</summary>
    private void ClearPlayArea()
    {
        foreach (var stage in StageTable.All)
        {
            if (_area.Area(stage) is not { } area) continue;
            for (int k = 1; k <= Stage.Groups; k++)
            {
                DestroyChildren(area.FindDescendant(NodeNames.GroupPrefix + Dec(k)));
                _area.Indicator(stage, k)?.SetActive(false);
            }
            DestroyChildren(area.FindDescendant(stage.Container));
            _area.RewardMarker(stage)?.SetActive(false);
        }
        foreach (var stage in StageTable.All)
            if (Find(stage.ProgressBar)?.GetComponent<Image>() is { } bar) bar.FillAmount = 0f;
        _build.ClearCounts();
        _play.PiecesLeft = 0;
        _play.MiddleHits = 0;
        _sections.ResetLeft();
    }

    /// <summary>Removes the balls in flight and the temporary columns.</summary>
    private void ClearAfterOutcome()
    {
        // Out of play at once: a ball left at the goal must not meet the goal figure a restart brings back.
        foreach (var ball in Engine.Scene.FindAllWithTag(Tags.Ball)) { ball.SetActive(false); Destroy(ball); }
        var columns = Find(NodeNames.TemporaryColumns);
        if (columns != null) DestroyChildren(columns);
    }
}
