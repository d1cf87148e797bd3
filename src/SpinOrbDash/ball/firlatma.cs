using System.Collections;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Ball;

/// <summary>
/// The launcher on "OyunEkrani": armed 0.3 s after creation; while a touch is held and it is
/// armed it launches one ball and disarms itself until the ball's flight ends.
/// </summary>
public sealed class firlatma : Behaviour
{
    public Node? topkucuk;
    public Node? erkek;
    public bool firlatmaaktifmi;
    public int tapCount;

    public override void Start() => StartCoroutine(bekle());

    private IEnumerator bekle()
    {
        yield return Wait.Seconds(0.3f);
        firlatmaaktifmi = true;
    }
}
