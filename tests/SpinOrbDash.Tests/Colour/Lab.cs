namespace SpinOrbDash.Tests.Colour;

/// <summary>A CIELAB colour.</summary>
public readonly record struct Lab(double L, double A, double B);
