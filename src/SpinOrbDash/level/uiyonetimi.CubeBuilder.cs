using System.Numerics;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// Stage 2: each piece record puts one box beside the row under its group node (a sliding box,
/// a swinging box or a turret), and a record that starts a new group first extends the row.
/// </summary>
public sealed partial class uiyonetimi
{
    /// <summary>Most boxes one level builds; more would only slow the level start down.</summary>
    public const int MaxBoxes = 60;

    private bool _boxLimitLogged;

    /// <summary>Local scale and place of each box kind 0 … 4 (kind 4 on the left; on the right it stands at +7.4).</summary>
    private static readonly (Vector3 Scale, Vector3 Place)[] BoxPlacement =
    {
        (new Vector3(2.2f), new Vector3(-7.4f, 2.2f, 0)),
        (new Vector3(4.4f, 2.2f, 2.2f), new Vector3(-6.3f, 2.2f, 0)),
        (Vector3.One, new Vector3(-8.5f, 0, 0)),
        (Vector3.One, new Vector3(8.5f, 0, 0)),
        (new Vector3(2.2f), new Vector3(-7.4f, 2.2f, 0)),
    };

    public void ParcaOlustur2(string icdeger, int kacderece, int kututipi, bool saatyonumu, float donmehizi,
        float minhiz, float maxhiz, bool artanazalanmi, float artanazalanmiktar, int renk, float hareketmesafesi)
    {
        if (kututipi is < 0 or > 4) { SkipRecord(2, $"box kind {Dec(kututipi)} is not 0 to 4"); return; }
        int number = GroupNumberOrZero(icdeger);
        if (number == 0) { SkipRecord(0, $"group \"{icdeger}\" is not 1 to 5"); return; }
        if (parcasay >= MaxBoxes)
        {
            if (!_boxLimitLogged) Log($"Level {Dec(_readingLevel)} has more than {Dec(MaxBoxes)} boxes; records from {Dec(_readingRecord)} on build nothing");
            _boxLimitLogged = true;
            return;
        }

        var template = new[] { kutu0, kutu1, kutu2, kutu3, kutu4 }[kututipi]
            ?? throw new InvalidOperationException($"box template kutu{Dec(kututipi)} is missing");
        int colourIndex = GroupColourIndex(renk);
        gecicirenk = RenkGetir(colourIndex);
        StageTable.Two.Indicator(this, number)!.SetActive(true);
        var group = BuildLookup(NodeNames.GroupPrefix + icdeger)
            ?? throw new InvalidOperationException($"group node \"{NodeNames.GroupPrefix}{icdeger}\" not found");
        if (!string.Equals(icdeger, sonicdeger, StringComparison.Ordinal)) OrtaAlanUzat(StageTable.Two, colourIndex);

        // Cloned at the group node's place with no turn, then placed by kind.
        var box = Engine.Instantiate(template, group);
        box.Rotation = Quaternion.Identity;
        var (scale, place) = BoxPlacement[kututipi];
        if (kututipi == 4 && !artanazalanmi) place.X = -place.X;
        box.LocalScale = scale;
        box.LocalPosition = place;
        switch (kututipi)
        {
            case 0 or 1:
                var slider = box.GetComponent<MoveSample>() ?? throw MoverMissing(template, nameof(MoveSample));
                slider.hiz = donmehizi;
                slider.hareketx = hareketmesafesi;
                break;
            case 2 or 3:
                var swing = box.AddComponent(new RotateSample());
                swing.hiz = donmehizi;
                swing.harekety = hareketmesafesi;
                break;
            default:
                var turret = box.GetComponent<KupMermi>() ?? throw MoverMissing(template, nameof(KupMermi));
                turret.sagami = artanazalanmi;
                turret.atistekrari = donmehizi;
                turret.hiz = minhiz;
                break;
        }
        box.Name = NodeNames.GroupPrefix + icdeger + "_" + Dec(parcasay);
        box.Tag = NodeNames.GroupPrefix + icdeger;
        var painted = kututipi is 2 or 3
            ? box.FindChild(NodeNames.SwingingBoxBody) ?? throw new InvalidOperationException($"box template {template.Name} has no child \"{NodeNames.SwingingBoxBody}\"")
            : box;
        (painted.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"\"{painted.Name}\" of box template {template.Name} has no renderer"))
            .Material.Color = gecicirenk;

        sonicdeger = icdeger;
        parcasay += 1;
    }

    private static InvalidOperationException MoverMissing(Node template, string mover) =>
        new($"box template {template.Name} carries no {mover}");
}
