using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>The stage-2 and stage-3 builders are not built yet: their records are read, and skipped.</summary>
public sealed partial class uiyonetimi
{
    private bool _stage2Warned, _stage3Warned;

    public void ParcaOlustur2(string icdeger, int kacderece, int kututipi, bool saatyonumu, float donmehizi,
        float minhiz, float maxhiz, bool artanazalanmi, float artanazalanmiktar, int renk, float hareketmesafesi)
    {
        if (!_stage2Warned) Log("Stage-2 levels can't be built yet: the box builder is not there, nothing is built");
        _stage2Warned = true;
    }

    public void ParcaOlustur3(string icdeger, int kacadet, bool saatyonumu, float donmehizi, float minhiz,
        float maxhiz, bool artanazalanmi, float artanazalanmiktar, int renk, int aralik, int kactanedebiraralik)
    {
        if (!_stage3Warned) Log("Stage-3 levels can't be built yet: the row builder is not there, nothing is built");
        _stage3Warned = true;
    }
}
