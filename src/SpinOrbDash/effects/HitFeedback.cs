using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>
/// What a taken middle piece shows and sounds: a flash of the piece and a pop of bits in its
/// colour; the marker (whose hit takes a group away) a second, larger burst and a sound of its
/// own. Every flash and burst is made with the scene and fired again in turn, so a hit makes
/// nothing.
/// </summary>
public sealed class HitFeedback : Behaviour
{
    public PieceFlash[] Flashes = Array.Empty<PieceFlash>();
    public ParticleBurst[] Pops = Array.Empty<ParticleBurst>();
    public ParticleBurst[] MarkerBursts = Array.Empty<ParticleBurst>();
    /// <summary>The marker's own sound, on this node.</summary>
    public AudioSource? MarkerSound;

    private int _nextFlash, _nextPop, _nextBurst;

    /// <summary>The piece <paramref name="piece"/>, drawn in <paramref name="colour"/>, was taken; <paramref name="marker"/> when it was the marker.</summary>
    public void PieceTaken(Node piece, Color32 colour, bool marker)
    {
        var at = piece.Position;
        if (Flashes.Length > 0 && piece.GetComponent<MeshRenderer>() is { Mesh: { } mesh })
            Next(Flashes, ref _nextFlash).Show(mesh, at, piece.Rotation, piece.LossyScale, marker ? 1.1f : 0.8f);
        // Half way to white: the bits read as the piece's colour, lit.
        var light = ColourMix.Between(colour, Color32.White, 0.5f);
        if (Pops.Length > 0) Next(Pops, ref _nextPop).Fire(at, colour, light);
        if (!marker) return;
        if (MarkerBursts.Length > 0) Next(MarkerBursts, ref _nextBurst).Fire(at, light, Color32.White);
        if (MarkerSound != null && StoredKeys.SoundOn(Prefs)) MarkerSound.Play();
    }

    private static T Next<T>(T[] ring, ref int next)
    {
        var item = ring[next];
        next = (next + 1) % ring.Length;
        return item;
    }
}
