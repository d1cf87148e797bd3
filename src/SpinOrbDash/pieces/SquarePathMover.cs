using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Pieces;

/// <summary>
/// Piece mover: carries a row piece around a square path in its group node's x–z plane, one
/// side at a time, snapping onto each corner and turning there. Per physics step: only the
/// group's lead piece (name "…_0") acts, stepping itself and then its siblings in child order,
/// so a whole row advances in the same step in a fixed order.
/// </summary>
public sealed class SquarePathMover : Behaviour
{
    /// <summary>How many square paths there are: the groups a row can run in.</summary>
    public static int PathCount => StageTable.PathHalfSides.Length;

    /// <summary>The half-side of group <paramref name="group"/>'s square path (1 … <see cref="PathCount"/>).</summary>
    public static float HalfSideOf(int group) => StageTable.PathHalfSides[group - 1];

    public byte GroupDigit = 1;
    public float Speed = 50f;
    public string Corner = "a";
    public bool Clockwise;
    public bool RampOn;
    public float RampStep = SpeedRamp.DefaultStep;
    public float RampLow = SpeedRamp.DefaultLow;
    public float RampHigh = SpeedRamp.DefaultHigh;
    private bool _rampRising;
    public float RampSpeed;

    public override void FixedUpdate()
    {
        if (!IsLeadName(Node.Name)) return;
        StepAlongPath();
        var group = Node.Parent;
        if (group == null) return;
        var siblings = group.Children;
        for (int i = 0; i < siblings.Count; i++)
        {
            var sibling = siblings[i];
            if (string.Equals(sibling.Name, Node.Name, StringComparison.Ordinal)) continue;
            sibling.GetComponent<SquarePathMover>()?.StepAlongPath();
        }
    }

    /// <summary>True when the second "_"-separated field of the name is "0"; read without splitting, so a step allocates nothing.</summary>
    internal static bool IsLeadName(string name)
    {
        int first = name.IndexOf('_');
        if (first < 0) return false;
        var rest = name.AsSpan(first + 1);
        int next = rest.IndexOf('_');
        var field = next < 0 ? rest : rest[..next];
        return field.Length == 1 && field[0] == '0';
    }

    /// <summary>One step of this piece along its square path.</summary>
    public void StepAlongPath()
    {
        // The ramp runs first, so it advances even for a piece that cannot move.
        if (RampOn)
            SpeedRamp.Step(ref RampSpeed, ref _rampRising, RampLow, RampHigh, RampStep);
        if (GroupDigit < 1 || GroupDigit > StageTable.PathHalfSides.Length) return;
        float half = StageTable.PathHalfSides[GroupDigit - 1];
        // Constant mode is a distance per step; ramp mode a speed per second.
        float step = RampOn ? RampSpeed * Time.DeltaTime : Speed;
        var p = Node.LocalPosition;
        // Each side: which coordinate moves (x or z), which way, and the side that follows the corner.
        bool alongX;
        float sign;
        string next;
        switch (Corner)
        {
            case "a": alongX = true; sign = Clockwise ? 1 : -1; next = Clockwise ? "d" : "b"; break;
            case "b": alongX = false; sign = Clockwise ? -1 : 1; next = Clockwise ? "a" : "c"; break;
            case "c": alongX = true; sign = Clockwise ? -1 : 1; next = Clockwise ? "b" : "d"; break;
            case "d": alongX = false; sign = Clockwise ? 1 : -1; next = Clockwise ? "c" : "a"; break;
            default: return;
        }
        float value = alongX ? p.X : p.Z;
        float limit = sign * half;
        bool inside = sign > 0 ? value < limit : value > limit;
        if (inside)
        {
            value += sign * step;
        }
        else
        {
            // At or past the corner: snap onto it and turn; the new side is run from the next step.
            value = limit;
            Corner = next;
        }
        Node.LocalPosition = alongX ? new Vector3(value, p.Y, p.Z) : new Vector3(p.X, p.Y, value);
    }
}
