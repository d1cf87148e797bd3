/*
 * Sets the text before showing the node, then starts a coroutine that hides the node after 1.5 s;
 * HideLater can also be called alone, which schedules the same hiding without touching the text.
 */
using System.Collections;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>The message panel of either screen: a short line shown for 1.5 s.</summary>
public sealed class MessagePanel : FlowPart
{
    public Node? Message;
    public Text? MessageText;

    public MessagePanel(Behaviour host) : base(host) { }

    public void Show(string message)
    {
        if (MessageText != null) MessageText.Value = message;
        Message?.SetActive(true);
        HideLater();
    }

    public void HideLater() => StartCoroutine(Hide());

    private IEnumerator Hide()
    {
        yield return Wait.Seconds(1.5f);
        Message?.SetActive(false);
    }
}
