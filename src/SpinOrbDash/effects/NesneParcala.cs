using System.Collections;
using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>
/// One half of a shattered middle piece. First frame → starts <c>Buyut</c>, which moves the half
/// once per frame: sideways (right or left by <see cref="sagmi"/>), first up, then down; after
/// 36 moves it removes its node.
/// </summary>
public sealed class NesneParcala : Behaviour
{
    public bool sagmi;
    public float degersabit = 5f;
    public float hiz = 10f;
    public float deger;
    public bool yon;

    public override void Start() => StartCoroutine(Buyut());

    /// <summary>
    /// Each round moves, waits for the next frame and counts 0.04 in single precision. The
    /// rounds run in one sequence rather than one new sequence per frame; the moves are the same.
    /// </summary>
    private IEnumerator Buyut()
    {
        while (true)
        {
            float s = degersabit * Time.FrameDeltaTime * hiz;
            Node.Translate(new Vector3(sagmi ? s : -s, yon ? s * -0.5f : s * 0.5f, 0f));
            yield return null;
            deger += 0.04f;
            if (deger >= 0.3f) yon = true;
            if (deger >= 1.4f)
            {
                Destroy(Node);
                yield break;
            }
        }
    }
}
