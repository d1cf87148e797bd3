namespace SpinOrbDash.Editor;

/// <summary>Why a level record cannot be opened: the record (from 1) and field (from 0) it is about, when there is one.</summary>
public sealed class LevelFault(string message) : Exception(message);
