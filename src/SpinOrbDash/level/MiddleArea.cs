using System.Collections;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>
/// A stage's middle area, the column the ball takes pieces out of: extended by one section for
/// every new group a level builds, and closed up after each hit.
/// </summary>
public sealed class MiddleArea : FlowPart
{
    /// <summary>The last slot of a section; slot 10, its middle, is the group's marker.</summary>
    private const int LastSlot = 20, MarkerSlot = 10;
    /// <summary>While pieces are standing a new section starts at this slot: the column's top closes the gap.</summary>
    private const int FirstSlotOnTop = 2;

    private readonly LevelBuild _build;
    private readonly PlayArea _area;
    private readonly SceneryPalette _scenery;
    private readonly PlayState _play;

    public MiddleArea(Behaviour host, LevelBuild build, PlayArea area, SceneryPalette scenery, PlayState play) : base(host)
    {
        (_build, _area, _scenery, _play) = (build, area, scenery, play);
    }

    /// <summary>The marker slices' and the losing pieces' shared materials, for the stage builders.</summary>
    public PieceMaterials Pieces => _scenery.Pieces;

    /// <summary>
    /// Extends the stage's middle area: slots 0 (or 2 when pieces are standing) to 20, slot 10
    /// the marker in the group's marker material, the others sharing the two scenery materials by slot parity.
    /// </summary>
    public void Extend(Stage stage, int groupColourIndex)
    {
        int firstSlot = _play.PiecesLeft <= 0 ? 0 : FirstSlotOnTop;
        string containerName = stage.Container;
        var template = _area.MiddleTemplate(stage);
        var container = _build.Lookup(containerName) ?? throw new InvalidOperationException($"Middle-area container \"{containerName}\" not found");
        for (int slot = firstSlot; slot <= LastSlot; slot++)
        {
            var piece = Engine.Instantiate(template!, container);
            piece.LocalPosition = stage.Slot(_build.MiddlePieceCount);
            var renderer = piece.GetComponent<MeshRenderer>()!;
            if (slot == MarkerSlot)
            {
                renderer.SharedMaterial = _scenery.Pieces.Marker(groupColourIndex);
                piece.Name = NodeNames.MiddlePiecePrefix + Dec(MarkerSlot) + "_" + Dec(groupColourIndex);
            }
            else
            {
                piece.Tag = Tags.MiddleEmpty;
                bool odd = slot % 2 == 1;
                renderer.SharedMaterial = odd ? _scenery.SceneryMaterial! : _scenery.InnerSceneryMaterial!;
                piece.Name = NodeNames.MiddlePiecePrefix + Dec(slot) + "_" + Dec(odd ? _scenery.SceneryColourCode : _scenery.InnerSceneryColourCode);
            }
            _build.MiddlePieceCount += 1;
            _play.PiecesLeft += 1;
        }
    }

    /// <summary>Closes the stage's column up after a hit, once the hit piece is gone.</summary>
    public void TidyUp(Stage stage) => StartCoroutine(Restack(stage));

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
