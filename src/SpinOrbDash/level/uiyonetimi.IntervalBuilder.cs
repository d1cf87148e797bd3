using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>The stage-3 builder is not built yet: its records are read, and skipped.</summary>
public sealed partial class uiyonetimi
{
    private bool _stage3Warned;

    public void ParcaOlustur3(string icdeger, int kacadet, bool saatyonumu, float donmehizi, float minhiz,
        float maxhiz, bool artanazalanmi, float artanazalanmiktar, int renk, int aralik, int kactanedebiraralik)
    {
        if (!_stage3Warned) Log("Stage-3 levels can't be built yet: the row builder is not there, nothing is built");
        _stage3Warned = true;
    }
}
