using SpinOrbDash.Platform;

namespace SpinOrbDash.Pieces;

/// <summary>
/// Screen slider: moves a UI element left and right between 60/720 and 660/720 of the screen
/// width at 120.05 pixels a second. Per frame: one slide step.
/// </summary>
public sealed class ScreenSlider : Behaviour
{
    private bool _movingRight;
    private bool _directionChangeRequested;

    public override void Update()
    {
        if (_directionChangeRequested)
        {
            _movingRight = !_movingRight;
            _directionChangeRequested = false;
        }
        var p = Node.Position;
        int width = Engine.Screen.Width;
        int left = width * 60 / 720, right = width * 660 / 720;
        if ((!_movingRight && p.X < left) || (_movingRight && p.X > right)) _directionChangeRequested = true;
        float dx = Time.DeltaTime * (_movingRight ? 120.05f : -120.05f);
        Node.Position = new System.Numerics.Vector3(p.X + dx, p.Y, p.Z);
    }
}
