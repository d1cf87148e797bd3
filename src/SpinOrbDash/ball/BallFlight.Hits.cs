/*
 * Settles what happens when the ball touches a group piece or a middle piece; the contact handler
 * in the class's other half picks the method by tag. A group piece stops play and hides the ball,
 * which lives on for a second to run the fail sequence before it is destroyed. A middle piece is
 * scored and shattered within the one call, and clearing Flying then lets the next physics step
 * re-arm the launcher and remove the ball. Both paths switch the collider off first and share the
 * flow's play state and the stored middle-hit pitch.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using SpinOrbDash.Effects;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Ball;

/// <summary>The two contacts that end a flight in play: a group piece (lost) and a middle piece (taken).</summary>
public sealed partial class BallFlight
{
    /// <summary>
    /// Its z of 0 lies between the fall limit of -10 and the flight limit of 200, so a ball parked
    /// here trips neither check while it waits to be removed.
    /// </summary>
    private static readonly Vector3 OutOfSight = new(-5000f, -5000f, 0f);
    private static readonly Vector3 LostScale = new(2f);

    /// <summary>The game screen's hit and loss effects, looked up at the first contact that needs them.</summary>
    private Node? Feedback => _feedback is { IsDestroyed: false } ? _feedback : _feedback = Find(NodeNames.Feedback);
    /// <summary>
    /// Kept per ball and looked up again while null or destroyed. Without the node the flash and
    /// hit effects are skipped, but the hit or loss still counts.
    /// </summary>
    private Node? _feedback;

    /// <summary>
    /// The ball is hidden rather than destroyed, because both the loss sound and the fail sequence
    /// live on its node.
    /// </summary>
    private void GroupContact(Node piece)
    {
        var state = RequireFlow.State;
        Need(_collider, "the ball's sphere collider").Enabled = false;
        Prefs.SetFloat(StoredKeys.MiddlePitch, 1f);
        state.TouchBlocked = true;
        Need(_renderer, "the ball's mesh renderer").Enabled = false;

        var stage = StageTable.OfIndex(Prefs.GetInt(StoredKeys.Stage));
        var explosion = Instantiate(Template(ResourceNames.ExplosionEffect), FindNeeded(stage.EffectParent));
        if (stage.ExplosionZ is { } z)
        {
            var p = explosion.LocalPosition;
            explosion.LocalPosition = new Vector3(p.X, p.Y, z);
        }
        // From here the physics step neither moves the ball nor ends its flight, so the launcher
        // is not re-armed after a loss.
        state.PlayStopped = true;
        Node.LocalScale = LostScale;
        if (SoundOn) PlayOnBall(ResourceNames.LossHitClip);
        // Shown while the fail sequence waits: what was hit, in red, with a jolt of the camera.
        Feedback?.GetComponent<LossFlash>()?.Show(piece);
        CameraGlide?.Shake();
        StartCoroutine(FailSequence());
    }

    /// <summary>A second after the loss: the lost-level panel, its texts, and the continue offer.</summary>
    private IEnumerator FailSequence()
    {
        yield return Wait.Seconds(1f);
        var flow = RequireFlow;
        Need(flow.LostPanel, LostPanelMissing).SetActive(true);
        SetText(NodeNames.NoThanks, "");
        SetText(NodeNames.LevelFailText, GameTexts.LevelFailed);
        SetText(NodeNames.LevelNumberText, GameTexts.LevelWord + DecimalTexts.Of(flow.State.CurrentLevel));
        // Missing coins count as 0; a balance equal to the price is enough.
        bool canPay = Prefs.GetInt(StoredKeys.Coins, 0) >= GameRules.ContinuePrice;
        var offer = FindNeeded(NodeNames.ContinueOffer);
        ChildOf(offer, NodeNames.ContinuePayButton).SetActive(canPay);
        ChildOf(offer, NodeNames.ContinuePayText).SetActive(canPay);
        flow.StartContinueCountdown();
        Destroy(Node);
    }

    private void MiddleHit(Node piece, string tag)
    {
        var flow = RequireFlow;
        Need(_collider, "the ball's sphere collider").Enabled = false;
        Node.Position = OutOfSight;
        var stage = StageTable.OfIndex(Prefs.GetInt(StoredKeys.Stage));

        if (SoundOn)
        {
            // The sound gets a node of its own because the ball is destroyed at the next physics
            // step, which would cut off a child's sound.
            var sound = Engine.Spawn(new Node(NodeNames.Sound)).AddComponent(new OneShotSound());
            if (tag == Tags.MiddleEmpty)
            {
                sound.Play(ResourceNames.MiddleHitClip, Prefs.GetFloat(StoredKeys.MiddlePitch, 1f));
            }
            else
            {
                sound.Play(ResourceNames.MarkerHitClip, 1f);
                var effects = FindNeeded(stage.EffectParent);
                if (effects.GetComponent<EffectStock>() is { } stock) stock.Show();
                else Instantiate(Template(ResourceNames.RockHitEffect), effects);
            }
        }

        flow.TidyUp(stage);
        var right = Engine.Resources.LoadTemplate(stage.ShatterRight);
        var left = Engine.Resources.LoadTemplate(stage.ShatterLeft);

        // This call also counts the piece as taken, so it must run just once per hit.
        float done = flow.TakeSectionPiece(stage);
        var bar = FindNeeded(stage.ProgressBar).GetComponent<Image>()
            ?? throw new InvalidOperationException($"node \"{stage.ProgressBar}\" has no image");
        bar.FillAmount = done;

        // The name, renderer and node of the piece are still used below, so this relies on Destroy
        // leaving them readable until the method ends.
        Destroy(piece);

        var halvesParent = FindNeeded(NodeNames.Stage).Parent;
        var rightHalf = Instantiate(right ?? throw Missing(stage.ShatterRight), halvesParent);
        var leftHalf = Instantiate(left ?? throw Missing(stage.ShatterLeft), halvesParent);
        int paletteIndex = PaletteIndexOf(piece.Name);
        // The name's palette index is the default scheme's colour; another scheme drew the piece in its own.
        var colour = Engine.Settings.Scheme == ColourScheme.Default || piece.GetComponent<MeshRenderer>() is not { } drawn
            ? Palette.Colour(paletteIndex) : drawn.SharedMaterial.Color;
        Paint(rightHalf, colour);
        Paint(leftHalf, colour);
        Feedback?.GetComponent<HitFeedback>()?.PieceTaken(piece, colour, marker: tag == Tags.MiddleMarker);
        if (stage.ShatterShift != 0)
        {
            var shift = new Vector3(0, 0, stage.ShatterShift);
            rightHalf.Translate(shift);
            leftHalf.Translate(shift);
        }

        if (tag == Tags.MiddleMarker) DestroyAll("");

        // Must drop before the flight ends: EndFlight shows the stage's reward marker once this is
        // 0 or less.
        flow.State.PiecesLeft -= 1;
        flow.RefreshTexts();
        flow.State.MiddleHits += 1;
        Flying = false;
        // Raised after the sound has played, so a hit heard at 1 leaves 1.05 for the next read. A
        // loss, a goal or an idle launcher puts it back to 1.
        Prefs.SetFloat(StoredKeys.MiddlePitch, Prefs.GetFloat(StoredKeys.MiddlePitch, 1f) + 0.05f);
    }

    /// <summary>
    /// Removes the next group of the stage: the first whose indicator is shown and whose group
    /// node still has pieces. An empty <paramref name="tag"/> means "pick that group".
    /// </summary>
    public void DestroyAll(string tag)
    {
        var flow = RequireFlow;
        var stage = StageTable.OfIndex(Prefs.GetInt(StoredKeys.Stage));
        // Filling the tag ends the loop, so the lowest matching group wins; a tag passed in skips
        // the search. With indicator 1 hidden, ic2 empty and ic3 holding pieces, the tag becomes
        // "ic3", which is both the group node's name and its pieces' tag.
        for (int k = 1; k <= Stage.Groups && tag.Length == 0; k++)
        {
            if (flow.Indicator(stage, k) is not { ActiveSelf: true }) continue;
            var group = Find(NodeNames.GroupPrefix + DecimalTexts.Of(k));
            if (group != null && group.ChildCount > 0) tag = NodeNames.GroupPrefix + DecimalTexts.Of(k);
        }
        if (tag.Length == 0) return;
        Engine.DestroyAllWithTag(tag);
    }

    /// <summary>Middle pieces are named "ortaalan" + slot + "_" + palette index.</summary>
    private static int PaletteIndexOf(string name)
    {
        // Read in place: a hit should not allocate for the name.
        int cut = name.IndexOf('_');
        // Takes the text between the first and second underscore, or to the end: "ortaalan3_2" and
        // "ortaalan3_2_7" both give 2.
        var field = cut < 0 ? ReadOnlySpan<char>.Empty : name.AsSpan(cut + 1);
        int next = field.IndexOf('_');
        if (next >= 0) field = field[..next];
        if (cut < 0 || !int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var index))
            throw new FormatException($"middle piece \"{name}\" carries no palette index after its '_'");
        return index;
    }

    private static void Paint(Node half, Color32 colour) =>
        (half.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"shatter half \"{half.Name}\" has no mesh renderer"))
            .Material.Color = colour;

    private Node Template(string path) => Engine.Resources.LoadTemplate(path) ?? throw Missing(path);

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after ?? throw.
    /// </summary>
    private static InvalidOperationException Missing(string path) => new($"object template \"{path}\" not found");

    private static Node ChildOf(Node parent, string name) =>
        parent.FindDescendant(name) ?? throw new InvalidOperationException($"node \"{name}\" not found under \"{parent.Name}\"");
}
