namespace SpinOrbDash.Flow;

/// <summary>The advert decision after an outcome, and the flows built on adverts.</summary>
public sealed partial class uiyonetimi
{
    public void reklamci(string nerden)
    {
        if (!levelfailsadecebirkez) return;
        levelfailsadecebirkez = false;
    }
}
