using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// The section counts behind the progress bars: 20 for every change of group in a level's
/// record, for each stage, and how many of them are left to take.
/// </summary>
public sealed class Sections : FlowPart
{
    /// <summary>Middle pieces a section adds to the count.</summary>
    private const int PiecesPerSection = 20;

    /// <summary>Each stage's count for the level, by stage index.</summary>
    public readonly int[] Totals = new int[StageTable.All.Length];
    /// <summary>What is left of each count, by stage index.</summary>
    public readonly int[] Left = new int[StageTable.All.Length];

    private readonly LevelReader _reader;

    /// <summary>The level file of each stage's count: "md5connect", "md5connectcube", "md5connect3".</summary>
    private static readonly string[] FileSuffixes = { "", "cube", "3" };

    public Sections(Behaviour host, LevelReader reader) : base(host) => _reader = reader;

    /// <summary>Counts every stage's sections for <paramref name="level"/> and fills what is left.</summary>
    public void CountFor(int level)
    {
        for (int i = 0; i < Totals.Length; i++) Totals[i] = Count(level, FileSuffixes[i], logChanges: i == 0);
        ResetLeft();
    }

    public void ResetLeft() => Array.Copy(Totals, Left, Totals.Length);

    /// <summary>Counts one more section piece taken; returns the share of the stage now done.</summary>
    public float TakeOne(Stage stage)
    {
        int remaining = --Left[stage.Index];
        return 1f - remaining / (float)Totals[stage.Index];
    }

    /// <summary>
    /// The stage marker is not stripped, so the first record's kind reads like "1$2" and the
    /// first two records always count.
    /// </summary>
    private int Count(int level, string fileSuffix, bool logChanges)
    {
        var text = _reader.LevelRecord(level, fileSuffix).AsSpan();
        int ignored = text.IndexOf('*');
        if (ignored >= 0) text = text[..ignored];
        // Only each piece record's group field is read, without splitting the record into strings.
        ReadOnlySpan<char> previous = "0";
        int count = 0;
        for (int i = 0; ; i++)
        {
            int bar = text.IndexOf('|');
            var record = bar < 0 ? text : text[..bar];
            int equals = record.IndexOf('=');
            var group = equals < 0 ? record : record[..equals];
            if (!group.SequenceEqual(previous))
            {
                count += PiecesPerSection;
                if (logChanges) Log(i == 0 ? GameTexts.FirstSectionLog : GameTexts.NextSectionLog);
            }
            previous = group;
            if (bar < 0) return count;
            text = text[(bar + 1)..];
        }
    }
}
