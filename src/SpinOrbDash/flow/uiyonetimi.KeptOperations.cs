namespace SpinOrbDash.Flow;

/// <summary>
/// Operations nothing in the game's code calls, kept because the game's rules name them as the
/// flow controller's public entry points (for a scene control or an outside caller).
/// </summary>
public sealed partial class uiyonetimi
{
    /// <summary>Starts the current level with the stage-2 reader; a public entry point with no caller in the game.</summary>
    public void LeveliBaslat2()
    {
        sonicdeger = "";
        leveldegiskenolusturCube(simdikilevel);
        FindLauncher();
    }

    /// <summary>Starts the current level with the stage-3 reader; a public entry point with no caller in the game.</summary>
    public void LeveliBaslat3()
    {
        leveldegiskenolustur3(simdikilevel);
        FindLauncher();
    }

    /// <summary>Starts the interstitial sequence; meant for a scene control, none of which is bound to it.</summary>
    public void gecisreklamigoster() => StartCoroutine(ReklamGoster());

    /// <summary>Empty in the game's rules, kept as a public operation.</summary>
    public void levelolustur() { }

    /// <summary>Empty in the game's rules, kept as a public operation.</summary>
    public void gelentopguncelle() { }

    /// <summary>Empty in the game's rules, kept as a public operation with its six arguments.</summary>
    public void SabitToplariVeCaniAyarla(bool engel, bool engel1, bool engel2, int can, int can1, int can2) { }

    /// <summary>Empty in the game's rules, kept as a public operation.</summary>
    public void engelilkkonum() { }
}
