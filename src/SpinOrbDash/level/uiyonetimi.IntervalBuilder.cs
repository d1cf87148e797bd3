using System.Globalization;
using System.Numerics;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// Stage 3: each piece record lays a row of pieces on side "a" of its group's square path, with
/// a gap after every so many pieces, and hands each piece its mover's settings; a record that
/// starts a new group first extends the stage-3 tower.
/// </summary>
public sealed partial class uiyonetimi
{
    /// <summary>The largest square path holds 36 pieces of 2 units; a longer row would only lie on itself.</summary>
    internal const int MaxRowPieces = 36;
    /// <summary>A gap wider than the largest path's perimeter (72) means nothing more.</summary>
    internal const int MaxGapWidth = 72;

    public void ParcaOlustur3(string icdeger, int kacadet, int baslangicaci, bool saatyonumu, float donmehizi, float minhiz,
        float maxhiz, bool artanazalanmi, float artanazalanmiktar, int renk, int aralik, int kactanedebiraralik)
    {
        // Rows are laid out for groups 1 to 4 only; any other digit has no place to build on.
        int number = GroupNumberOrZero(icdeger);
        if (number == 0 || number > KareHareketi.PathHalfSides.Length)
        {
            SkipRecord(0, $"group digit \"{icdeger}\" has no row in stage 3 (1 to 4)");
            return;
        }
        if (kactanedebiraralik == 0 && kacadet > 1)
            RecordFault(11, "kactanedebiraralik 0 has no gap rule; the row is built without gaps");
        if (kacadet > MaxRowPieces)
        {
            RecordFault(1, $"kacadet {Dec(kacadet)} is more pieces than a path holds; {Dec(MaxRowPieces)} are built");
            kacadet = MaxRowPieces;
        }
        if (Math.Abs((long)aralik) > MaxGapWidth)
        {
            int clamped = aralik < 0 ? -MaxGapWidth : MaxGapWidth;
            RecordFault(10, $"aralik {Dec(aralik)} is a gap wider than any path; {Dec(clamped)} is used");
            aralik = clamped;
        }

        int colourIndex = GroupColourIndex(renk);
        gecicirenk = RenkGetir(colourIndex);
        StageTable.Three.Indicator(this, number)!.SetActive(true);
        var group = BuildLookup(NodeNames.GroupPrefix + icdeger) ?? throw new InvalidOperationException($"Group node \"ic{icdeger}\" not found");
        if (!string.Equals(icdeger, sonicdeger, StringComparison.Ordinal)) OrtaAlanUzat(StageTable.Three, colourIndex);

        int rowOffset = -3, gapTotal = 0;
        string tag = NodeNames.GroupPrefix + icdeger;
        for (int i = 0; i < kacadet; i++)
        {
            // A child of the group node with no turn of its own; its place is set just below.
            var piece = Engine.Instantiate(karealankup!, group);
            if (kactanedebiraralik != 0 && i > 0 && i % kactanedebiraralik == 0) gapTotal += aralik;
            if (number == 4) Log("Aralikgecici=" + Dec(gapTotal));
            piece.LocalScale = new Vector3(2, 2, 2);
            // Each group starts 2 further left and 2 further out: side "a" of its own square.
            float x = rowOffset + gapTotal - 2 * (number - 1);
            piece.LocalPosition = new Vector3(x, 0, -1 - 2 * number);
            if (number == 4) Log("i=" + Dec(i) + "=" + x.ToString(CultureInfo.InvariantCulture));
            piece.Name = tag + "_" + Dec(i);
            var mover = piece.GetComponent<KareHareketi>()!;
            mover.icdeger = (byte)number;
            mover.saatyonu = saatyonumu;
            mover.artanazalanhizmi = artanazalanmi;
            mover.minhiz = minhiz;
            mover.maxhiz = maxhiz;
            mover.artanazalanartismiktar = artanazalanmiktar;
            mover.hiz = donmehizi;
            piece.Tag = tag;
            piece.GetComponent<MeshRenderer>()!.Material.Color = gecicirenk;
            rowOffset += 2;
        }
        sonicdeger = icdeger;
        parcasay += 1;
    }
}
