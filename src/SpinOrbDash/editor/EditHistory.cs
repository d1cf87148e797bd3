namespace SpinOrbDash.Editor;

/// <summary>Every text the level had while the editor is open, and where undo and redo stand in it; no limit.</summary>
public sealed class EditHistory
{
    private readonly List<string> _texts = new();
    private int _at;

    public EditHistory(string first) => _texts.Add(first);

    public string Current => _texts[_at];
    public bool CanUndo => _at > 0;
    public bool CanRedo => _at < _texts.Count - 1;

    /// <summary>A new text after the current one; what could be redone is dropped. The same text again is no edit.</summary>
    public bool Do(string text)
    {
        if (text == Current) return false;
        _texts.RemoveRange(_at + 1, _texts.Count - _at - 1);
        _texts.Add(text);
        _at++;
        return true;
    }

    public bool Undo() { if (!CanUndo) return false; _at--; return true; }
    public bool Redo() { if (!CanRedo) return false; _at++; return true; }
}
