using System.Runtime.CompilerServices;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Replays;

namespace SpinOrbDash.Editor;

/// <summary>Where an own level's play was started from, and so where its outcome returns to.</summary>
public enum PlayOrigin { Editor, MyLevels }

/// <summary>
/// The editor's state for as long as the program runs: the level being made and its whole undo
/// history, the selected record, the file it goes to, the verify under way and the last verdict,
/// and an own level in play. It outlives the editor scene, which is built afresh from it after
/// every edit. It also holds the services the game sees the level files and the store through.
/// </summary>
public sealed class EditorSession
{
    private static readonly ConditionalWeakTable<Engine, EditorSession> Sessions = new();

    public static EditorSession? Of(Engine engine) => Sessions.TryGetValue(engine, out var s) ? s : null;

    public ILevelShelf Shelf { get; set; } = new MemoryLevelShelf();
    /// <summary>The solver; none on a host that does not carry the level tools.</summary>
    public ILevelVerifier? Verifier { get; set; }
    public OverlayTexts? Texts { get; private set; }
    public SandboxPreferences? Prefs { get; private set; }

    public EditHistory History { get; private set; } = new(LevelDraft.New(StageTable.One).Text);
    public string Text => History.Current;
    public LevelDraft Draft => _draft?.Text == Text ? _draft.Value.Draft : (_draft = (Text, LevelDraftReader.Read(Text))).Value.Draft;
    private (string Text, LevelDraft Draft)? _draft;

    public int Selected { get; private set; }
    /// <summary>Raised by every change the editor screen shows: it is built again from the session.</summary>
    public int Revision { get; private set; }
    public string Status { get; private set; } = "";
    public string FileName { get; private set; } = "";
    /// <summary>The whole file the level was opened from and its record; a save writes the other records back as they were.</summary>
    private string? _fileText;
    private int _fileRecord = 1;

    public VerifyRun? Run { get; private set; }
    public (string Text, Verdict Verdict)? LastVerdict { get; private set; }
    /// <summary>Winnable by the last verdict, and the text unchanged since.</summary>
    public bool Verified => LastVerdict is { } v && v.Text == Text && v.Verdict.Winnable;
    /// <summary>The solver's run of the level as it is, while it is verified.</summary>
    public Replay? WatchableRun => Verified ? LastVerdict!.Value.Verdict.Run : null;

    /// <summary>The control the keys were on before a rebuild, to put them back there.</summary>
    public string? FocusName { get; set; }
    /// <summary>The editor's pause toggle: the pieces stand still to be placed.</summary>
    public bool Paused { get; set; }

    public PlayOrigin? Playing { get; private set; }
    public string? PlayingName { get; private set; }
    public bool OutcomeSeen { get; private set; }

    /// <summary>The services the engine gets: the level files and the store as seen through this session.</summary>
    public Services Wrap(Services s)
    {
        Texts = new OverlayTexts(s.Texts);
        Prefs = new SandboxPreferences(s.Prefs);
        return new Services
        {
            Prefs = Prefs, Audio = s.Audio, Http = s.Http, Ads = s.Ads, Push = s.Push, Analytics = s.Analytics,
            App = s.App, Texts = Texts, LogSink = s.LogSink, WarningSink = s.WarningSink,
        };
    }

    public void Attach(Engine engine) => Sessions.AddOrUpdate(engine, this);

    // ---- edits ----

    public void Apply(DraftEdits.Result r)
    {
        if (r.Draft == null) { Say(r.Refusal ?? ""); return; }
        Selected = r.Selected;
        if (History.Do(r.Draft.Text)) Say("");
        Changed();
    }

    public void SetField(int field, double value)
    {
        var definition = Draft.Fields[field];
        Apply(new(Draft.WithField(Selected, field, definition.Clamp(value)), Selected, null));
    }

    public void StepField(int field, int steps) => SetField(field, Draft.Fields[field].Stepped(Draft.Pieces[Selected][field], steps));

    public void Select(int piece)
    {
        Selected = Math.Clamp(piece, 0, Draft.Pieces.Length - 1);
        Changed();
    }

    public void Undo() { if (History.Undo()) AfterHistoryMove(); else Say(GameTexts.EditorNothingToUndo); }
    public void Redo() { if (History.Redo()) AfterHistoryMove(); else Say(GameTexts.EditorNothingToRedo); }

    private void AfterHistoryMove()
    {
        Selected = Math.Clamp(Selected, 0, Draft.Pieces.Length - 1);
        Say("");
        Changed();
    }

    public void Say(string status) { Status = status; Changed(); }

    private void Changed() => Revision++;

    // ---- files ----

    /// <summary>A fresh level on a fresh history, with a file name not yet on the shelf.</summary>
    public void NewLevel(Stage stage)
    {
        CancelVerify();
        History = new EditHistory(LevelDraft.New(stage).Text);
        (Selected, _fileText, _fileRecord, LastVerdict) = (0, null, 1, null);
        FileName = FreeName();
        Say("");
    }

    /// <summary>"my-level-N" for the first N not on the shelf.</summary>
    private string FreeName()
    {
        var names = Shelf.Names().ToHashSet(StringComparer.Ordinal);
        int n = 1;
        while (names.Contains(GameTexts.OwnLevelName + DecimalTexts.Of(n))) n++;
        return GameTexts.OwnLevelName + DecimalTexts.Of(n);
    }

    /// <summary>Opens record <paramref name="record"/> of a level file's text; on a fault, says which record and field and keeps what was open.</summary>
    public bool OpenText(string fileText, int record, string name)
    {
        LevelDraft draft;
        var text = Flow.LevelText.Record(fileText, record);
        try
        {
            if (text.Length == 0) throw new LevelFault($"the file has no level {DecimalTexts.Of(record)}");
            draft = LevelDraftReader.Read(text);
        }
        catch (LevelFault e)
        {
            Say($"{name}: level {DecimalTexts.Of(record)}, {e.Message}");
            return false;
        }
        CancelVerify();
        History = new EditHistory(draft.Text);
        (Selected, _fileText, _fileRecord, LastVerdict, FileName) = (0, fileText, record, null, name);
        Say(GameTexts.EditorOpened + name);
        return true;
    }

    /// <summary>Opens an own level from the shelf; a file that cannot be read is refused with the reason.</summary>
    public bool Open(string name, int record = 1)
    {
        string text;
        try { text = Shelf.Read(name); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Say(e.Message); return false; }
        return OpenText(text, record, name);
    }

    /// <summary>The file's text with the edited record in its place: a record the reader refuses is never written.</summary>
    public string FileTextToSave()
    {
        var record = LevelDraftReader.Read(Text).Text;
        if (_fileText == null) return record + "\n";
        var records = _fileText.Split(']').ToList();
        while (records.Count < _fileRecord) records.Add("\n");
        // The blanks around the record stay as they were, so the rest of the file is untouched.
        var old = records[_fileRecord - 1];
        int lead = old.Length - old.TrimStart().Length, trail = old.Length - old.TrimEnd().Length;
        records[_fileRecord - 1] = old[..lead] + record + (old.Trim().Length == 0 ? "" : old[^trail..]);
        return string.Join("]", records);
    }

    public bool Save()
    {
        if (FileName.Length == 0) FileName = FreeName();
        var text = FileTextToSave();
        try { Shelf.Save(FileName, text); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Say(GameTexts.EditorNotSaved + e.Message); return false; }
        _fileText = text;
        Say(GameTexts.EditorSaved + FileName);
        return true;
    }

    // ---- verify ----

    public void StartVerify()
    {
        if (Verifier == null) { Say(GameTexts.EditorNoVerifier); return; }
        CancelVerify();
        Run = new VerifyRun(Verifier, Text);
        Say(GameTexts.EditorVerifying);
    }

    public void CancelVerify()
    {
        if (Run == null) return;
        Run.Cancel();
        Run = null;
        Say(GameTexts.EditorVerifyCancelled);
    }

    /// <summary>Takes a finished run's verdict; true when something changed for the screen.</summary>
    public bool PollVerify()
    {
        if (Run is not { Done: true } run) return false;
        Run = null;
        if (run.Verdict is { } v)
        {
            LastVerdict = (run.Text, v);
            Say(v.Line + (v.Winnable || v.Reason == null ? "" : " (" + v.Reason + ")"));
        }
        else Say(GameTexts.EditorVerifyFailed + run.Failure);
        return true;
    }

    /// <summary>Plays the solver's run on the host's replay viewer; the editor stands as it is meanwhile. A run that cannot be watched says why.</summary>
    public void WatchRun(Engine engine)
    {
        if (WatchableRun is not { } run || Texts == null) return;
        var problem = engine.ReplayShelf is { } shelf
            ? shelf.Watch(run, Texts.With(Text), GameTexts.EditorWatchLabel + FileName)
            : Flow.WatchChoice.NoWindow;
        if (problem != null) Say(problem);
    }

    // ---- play ----

    /// <summary>The editor scene sees the level being made through the sandbox.</summary>
    public void BeginEditing()
    {
        Prefs?.Begin();
        if (Texts != null) Texts.Record = Text;
    }

    public void BeginPlay(string record, PlayOrigin origin, string? name)
    {
        (Playing, PlayingName, OutcomeSeen) = (origin, name, false);
        Prefs?.Begin();
        if (Texts != null) Texts.Record = record;
    }

    /// <summary>The game screen showed an outcome: a win of an own level is kept in its own key.</summary>
    public void SeeOutcome(bool won)
    {
        if (OutcomeSeen) return;
        OutcomeSeen = true;
        if (won && Playing == PlayOrigin.MyLevels && PlayingName != null) Prefs?.Store.SetInt(StoredKeys.OwnLevelWon + PlayingName, 1);
    }

    public bool OwnLevelWon(string name) => (Prefs?.Store.GetInt(StoredKeys.OwnLevelWon + name) ?? 0) == 1;

    /// <summary>Ends the play or the editing: the game's files and keys are the game's again.</summary>
    public void EndSandbox()
    {
        Playing = null;
        PlayingName = null;
        OutcomeSeen = false;
        Prefs?.End();
        if (Texts != null) Texts.Record = null;
    }
}
