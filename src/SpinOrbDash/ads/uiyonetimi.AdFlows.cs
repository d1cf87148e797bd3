namespace SpinOrbDash.Flow;

/// <summary>The advert decision after an outcome, and the flows built on adverts.</summary>
public sealed partial class uiyonetimi
{
    public void reklamci(string nerden)
    {
        if (!levelfailsadecebirkez) return;
        levelfailsadecebirkez = false;
    }

    /// <summary>Starts the continue countdown after a loss.</summary>
    public void ORB() { }
}
