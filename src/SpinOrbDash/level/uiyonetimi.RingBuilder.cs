using System.Numerics;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// Stage 1: each piece record adds an arc of 10-degree ring pieces to its group node, and a
/// record that starts a new group first extends the middle area and sets the group's rotator.
/// </summary>
public sealed partial class uiyonetimi
{
    /// <summary>Start-angle offset of each group digit, by group number 1 … 5.</summary>
    private static readonly int[] StartOffsets = { -40, -70, 10, -70, 0 };

    /// <summary>A whole ring: 36 pieces of 10 degrees. A longer arc would only stack pieces on each other.</summary>
    internal const int MaxArc = 360;

    /// <summary>The group number 1 … 5 of a group digit "1" … "5"; 0 for any other text.</summary>
    internal static int GroupNumberOrZero(string icdeger) => icdeger switch
    {
        "1" => 1, "2" => 2, "3" => 3, "4" => 4, "5" => 5,
        _ => 0,
    };

    /// <summary>The group number 1 … 5 of a group digit "1" … "5".</summary>
    internal static int GroupNumber(string icdeger) => GroupNumberOrZero(icdeger) is var n and > 0
        ? n : throw new ArgumentException($"Group digit \"{icdeger}\" is not 1 to 5");

    public void ParcaOlustur(string icdeger, int kacderece, int baslangicaci, bool saatyonumu, float donmehizi,
        float minhiz, float maxhiz, bool artanazalanmi, float artanazalanmiktar, int renk, int kacparca)
    {
        int colourIndex = GroupColourIndex(renk);
        gecicirenk = RenkGetir(colourIndex);
        int number = GroupNumber(icdeger);
        var template = new[] { ic1, ic2, ic3, ic4, ic5 }[number - 1];
        IndicatorAt(number)!.SetActive(true);
        int startAngle = baslangicaci + StartOffsets[number - 1];
        var group = BuildLookup(NodeNames.GroupPrefix + icdeger)!;
        bool newGroup = !string.Equals(icdeger, sonicdeger, StringComparison.Ordinal);
        if (newGroup) OrtaAlanUzat(StageTable.One, colourIndex);

        if (kacderece > MaxArc)
        {
            Log($"Level {Dec(simdikilevel)}, piece record {Dec(parcasay + 1)}, field 1 (arc): {Dec(kacderece)} degrees is more than a ring; {Dec(MaxArc)} used");
            kacderece = MaxArc;
        }

        if (kacderece >= 10)
        {
            // A new group's rotator takes the record's motion (an arc of no piece sets nothing).
            if (newGroup)
            {
                var rotator = group.GetComponent<Dondur>()!;
                rotator.saatyonu = saatyonumu;
                rotator.hiz = donmehizi;
                rotator.minhiz = minhiz;
                rotator.maxhiz = maxhiz;
                rotator.artanazalanhizmi = artanazalanmi;
                rotator.artanazalanartismiktar = artanazalanmiktar;
            }
            string name = NodeNames.GroupPrefix + icdeger + "_" + Dec(parcasay);
            for (int n = 0; n < kacderece / 10; n++)
            {
                float angle = startAngle + 10 * n;
                // Cloned at the group node's place and made its child keeping the world placement:
                // that is the group's origin, unit scale, and the turn set just below.
                var piece = Engine.Instantiate(template!, group);
                piece.LocalPosition = Vector3.Zero;
                piece.LocalScale = Vector3.One;
                piece.Name = name;
                piece.Tag = NodeNames.GroupPrefix + icdeger;
                // Absolute turn about the vertical, whatever the group node's turn is now.
                piece.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathUtil.Deg2Rad(angle));
                piece.GetComponent<MeshRenderer>()!.Material.Color = gecicirenk;
            }
        }
        sonicdeger = icdeger;
        parcasay += 1;
    }

    /// <summary>Only the parity counts: even gives palette index 3 (near-black), odd gives 4 (white).</summary>
    internal static int GroupColourIndex(int renk) => renk % 2 == 0 ? 3 : 4;

    internal Node? IndicatorAt(int number) => number switch
    {
        1 => dis1, 2 => dis2, 3 => dis3, 4 => dis4, 5 => dis5, 6 => dis6, 7 => dis7, 8 => dis8,
        9 => dis9, 10 => dis10, 11 => dis11, 12 => dis12, 13 => dis13, 14 => dis14, 15 => dis15,
        _ => null,
    };

    /// <summary>
    /// Extends the stage's middle area: slots 0 (or 2 when pieces are standing) to 20, slot 10
    /// the marker in the group colour, the others in the two scenery colours by slot parity.
    /// </summary>
    private void OrtaAlanUzat(Stage stage, int groupColourIndex)
    {
        int firstSlot = hamlesayisi <= 0 ? 0 : 2;
        string containerName = stage.Container;
        var template = stage.MiddleTemplate(this);
        var container = BuildLookup(containerName) ?? throw new InvalidOperationException($"Middle-area container \"{containerName}\" not found");
        for (int slot = firstSlot; slot <= 20; slot++)
        {
            var piece = Engine.Instantiate(template!, container);
            piece.LocalPosition = stage.Slot(ortadakiparcasay);
            var material = piece.GetComponent<MeshRenderer>()!.Material;
            if (slot == 10)
            {
                material.Color = gecicirenk;
                piece.Name = NodeNames.MiddlePiecePrefix + "10_" + Dec(groupColourIndex);
            }
            else
            {
                piece.Tag = Tags.MiddleEmpty;
                bool odd = slot % 2 == 1;
                material.Color = odd ? sahne!.Color : sahneic!.Color;
                piece.Name = NodeNames.MiddlePiecePrefix + Dec(slot) + "_" + Dec(odd ? sahnerenkkodu : sahneicrenkkodu);
            }
            ortadakiparcasay += 1;
            hamlesayisi += 1;
        }
    }
}
