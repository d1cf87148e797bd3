using System.Globalization;

namespace SpinOrbDash.Editor;

/// <summary>What a field of a piece record holds, which decides the control that edits it.</summary>
public enum FieldKind { Whole, Number, Flag, Colour }

/// <summary>
/// One field of a stage's piece record: its place, what it means, its range and step. A bound
/// marked hard is where the game's builders stop taking the value (they cut it or build nothing,
/// with a log line); a soft bound is the editor's own, inside what the reader takes. Fields the
/// game reads but never uses are not shown and keep <see cref="Default"/>.
/// </summary>
public sealed record FieldDefinition(int Index, string Name, string Label, FieldKind Kind, double Min, double Max, double Step, double Default,
    bool HardMin = false, bool HardMax = false, string Unit = "", bool Shown = true)
{
    /// <summary>The value as the level file writes it.</summary>
    public string Format(double value) => Kind switch
    {
        FieldKind.Flag => value != 0 ? "True" : "False",
        FieldKind.Whole or FieldKind.Colour => ((long)Math.Round(value)).ToString(CultureInfo.InvariantCulture),
        _ => Math.Round(value, Decimals).ToString("0.####", CultureInfo.InvariantCulture),
    };

    /// <summary>Decimal places of the step: a stepped value is rounded to them so 0.1 + 0.2 stays 0.3.</summary>
    public int Decimals
    {
        get
        {
            var text = Step.ToString("0.####", CultureInfo.InvariantCulture);
            int dot = text.IndexOf('.');
            return dot < 0 ? 0 : text.Length - dot - 1;
        }
    }

    /// <summary>The value one step up or down, kept in the range (a value outside comes back into it).</summary>
    public double Stepped(double value, int steps)
    {
        if (Kind == FieldKind.Flag) return value != 0 ? 0 : 1;
        if (Kind == FieldKind.Colour) return value == Min ? Max : Min;
        return Clamp(Math.Round(value + steps * Step, Decimals));
    }

    public double Clamp(double value) => Math.Clamp(value, Min, Max);

    public bool InRange(double value) => value >= Min && value <= Max;

    /// <summary>The range as the editor shows it beside the value.</summary>
    public string RangeText => Kind is FieldKind.Flag or FieldKind.Colour ? "" : $"{Format(Min)}..{Format(Max)}{Unit}";
}
