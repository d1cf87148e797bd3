using SpinOrbDash.Editor;
using SpinOrbDash.Flow;
using SpinOrbDash.Levels;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Cli;

/// <summary>
/// <c>--verify FILE [--level N]</c>: the solver's verdict on record N of a level file, as one line:
/// exit 0 winnable, 1 not winnable, 2 a file or record that cannot be read (named with the reason).
/// </summary>
public static class VerifyCommand
{
    public static int Run(string path, int level, TextWriter stdout, TextWriter stderr)
    {
        LevelDraft draft;
        try
        {
            var text = RegularFile.ReadAllText(path, FolderTextResources.MaxFileBytes);
            var record = LevelText.Record(text, level);
            if (record.Length == 0) throw new LevelFault($"the file has no level {DecimalTexts.Of(level)}");
            draft = LevelDraftReader.Read(record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"spinorbdash: --verify: {e.Message}");
            return GameRunner.ExitUsage;
        }
        catch (LevelFault e)
        {
            stderr.WriteLine($"spinorbdash: --verify: {path}: level {DecimalTexts.Of(level)}, {e.Message}");
            return GameRunner.ExitUsage;
        }
        Verdict verdict;
        try { verdict = new LevelVerifier().Verify(draft.Text, CancellationToken.None); }
        catch (LevelFault e)
        {
            stderr.WriteLine($"spinorbdash: --verify: {path}: level {DecimalTexts.Of(level)}: {e.Message}");
            return GameRunner.ExitUsage;
        }
        stdout.WriteLine(verdict.Line);
        return verdict.Winnable ? GameRunner.ExitOk : GameRunner.ExitFailure;
    }
}
