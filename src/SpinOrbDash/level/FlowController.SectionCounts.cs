using System.Collections;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// Section counts (20 for every change of group in a level's record, for the progress bars),
/// and the middle-area tidy-up that closes the column after a hit.
/// </summary>
public sealed partial class FlowController
{
    private int Section1Count(int level) => SectionCount(level, "", logChanges: true);
    private int Section2Count(int level) => SectionCount(level, "cube", logChanges: false);
    private int Section3Count(int level) => SectionCount(level, "3", logChanges: false);

    /// <summary>
    /// The stage marker is not stripped, so the first record's kind reads like "1$2" and the
    /// first two records always count.
    /// </summary>
    private int SectionCount(int level, string fileSuffix, bool logChanges)
    {
        var text = LevelRecord(level, fileSuffix);
        var records = text.Split('*')[0].Split('|');
        string previous = "0";
        int count = 0;
        for (int i = 0; i < records.Length; i++)
        {
            var group = records[i].Split('=')[0];
            if (!string.Equals(group, previous, StringComparison.Ordinal))
            {
                count += 20;
                if (logChanges) Log(i == 0 ? GameTexts.FirstSectionLog : GameTexts.NextSectionLog);
            }
            previous = group;
        }
        return count;
    }

    public void RestackMiddle1() => StartCoroutine(RestackMiddle1Later());
    public void RestackMiddle2() => StartCoroutine(RestackMiddle2Later());
    public void RestackMiddle3() => StartCoroutine(RestackMiddle3Later());

    private IEnumerator RestackMiddle1Later() => Restack(StageTable.One);
    private IEnumerator RestackMiddle2Later() => Restack(StageTable.Two);
    private IEnumerator RestackMiddle3Later() => Restack(StageTable.Three);

    /// <summary>After 0.2 s (the hit piece is gone by then) restacks the container's children from the bottom.</summary>
    private IEnumerator Restack(Stage stage)
    {
        yield return Wait.Seconds(0.2f);
        string containerName = stage.Container;
        var container = Find(containerName)!;
        int j = 0;
        var children = container.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Name == containerName) continue;
            child.LocalPosition = stage.Slot(j);
            j++;
        }
    }
}
