using System.Collections;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// Section counts (20 for every change of group in a level's record, for the progress bars),
/// and the middle-area tidy-up that closes the column after a hit.
/// </summary>
public sealed partial class uiyonetimi
{
    private int ilkbolumparcasayisi(int gelenlevel) => SectionCount(gelenlevel, "", logChanges: true);
    private int ikincibolumparcasayisi(int gelenlevel) => SectionCount(gelenlevel, "cube", logChanges: false);
    private int ucuncubolumparcasayisi(int gelenlevel) => SectionCount(gelenlevel, "3", logChanges: false);

    /// <summary>
    /// The stage marker is not stripped, so the first record's kind reads like "1$2" and the
    /// first two records always count.
    /// </summary>
    private int SectionCount(int level, string tip, bool logChanges)
    {
        var text = levelstringgetir(level, tip);
        var records = text.Split('*')[0].Split('|');
        string previous = "0";
        int count = 0;
        for (int i = 0; i < records.Length; i++)
        {
            var kind = records[i].Split('=')[0];
            if (!string.Equals(kind, previous, StringComparison.Ordinal))
            {
                count += 20;
                if (logChanges) Log(i == 0 ? GameTexts.FirstSectionLog : GameTexts.NextSectionLog);
            }
            previous = kind;
        }
        return count;
    }

    public void OrtadakiParcalariDuzenle() => StartCoroutine(ParcaDuzenle());
    public void OrtadakiParcalariDuzenle2() => StartCoroutine(ParcaDuzenle2());
    public void OrtadakiParcalariDuzenle3() => StartCoroutine(ParcaDuzenle3());

    private IEnumerator ParcaDuzenle() => Restack(StageTable.One);
    private IEnumerator ParcaDuzenle2() => Restack(StageTable.Two);
    private IEnumerator ParcaDuzenle3() => Restack(StageTable.Three);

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
