using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>The stage-2 builder is not built yet: its records are read, and skipped.</summary>
public sealed partial class uiyonetimi
{
    private bool _stage2Warned;

    public void ParcaOlustur2(string icdeger, int kacderece, int kututipi, bool saatyonumu, float donmehizi,
        float minhiz, float maxhiz, bool artanazalanmi, float artanazalanmiktar, int renk, float hareketmesafesi)
    {
        if (!_stage2Warned) Log("Stage-2 levels can't be built yet: the box builder is not there, nothing is built");
        _stage2Warned = true;
    }
}
