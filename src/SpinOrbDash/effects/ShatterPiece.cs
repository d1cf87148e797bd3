using System.Collections;
using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>
/// One half of a shattered middle piece. First frame → starts <see cref="FlyApart"/>, which moves the half
/// once per frame: sideways (right or left by <see cref="ToRight"/>), first up, then down; after
/// 36 moves it removes its node.
/// </summary>
public sealed class ShatterPiece : Behaviour
{
    public bool ToRight;
    public float StepScale = 5f;
    public float Speed = 10f;
    public float Progress;
    public bool Falling;

    public override void Start() => StartCoroutine(FlyApart());

    /// <summary>
    /// Each round moves, waits for the next frame and counts 0.04 in single precision. The
    /// rounds run in one sequence rather than one new sequence per frame; the moves are the same.
    /// </summary>
    private IEnumerator FlyApart()
    {
        while (true)
        {
            float s = StepScale * Time.FrameDeltaTime * Speed;
            Node.Translate(new Vector3(ToRight ? s : -s, Falling ? s * -0.5f : s * 0.5f, 0f));
            yield return null;
            Progress += 0.04f;
            if (Progress >= 0.3f) Falling = true;
            if (Progress >= 1.4f)
            {
                Destroy(Node);
                yield break;
            }
        }
    }
}
