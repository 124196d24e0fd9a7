/*
 * Turns the answer into three matching signs: a mark, an outline on the chosen button and a
 * sentence. Both public methods and the blank state set in Awake go through Show, so the signs
 * change together; nothing is stored here.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Menus;

/// <summary>Shows on the privacy notice which answer the player gave, until the notice is closed.</summary>
public class PrivacyAnswer : Behaviour
{
    public const string AcceptedText = "Your answer: ACCEPT. You can change it until you press CLOSE.";
    public const string DeclinedText = "Your answer: DECLINE. You can change it until you press CLOSE.";

    public Button? AcceptButton;
    public Button? DeclineButton;
    /// <summary>Marks on the two buttons; only the chosen one shows.</summary>
    public GameObject? AcceptMark;
    public GameObject? DeclineMark;
    public Text? Answer;

    protected override void Awake() => Show(null);

    public void ShowAccepted() => Show(true);

    public void ShowDeclined() => Show(false);

    /// <summary>
    /// Null means no answer yet: it equals neither true nor false, so both marks and outlines go
    /// off and the sentence is emptied.
    /// </summary>
    private void Show(bool? accepted)
    {
        AcceptMark?.SetActive(accepted == true);
        DeclineMark?.SetActive(accepted == false);
        Outline(AcceptButton, accepted == true);
        Outline(DeclineButton, accepted == false);
        if (Answer != null) Answer.Value = accepted switch { true => AcceptedText, false => DeclinedText, null => "" };
    }

    private static void Outline(Button? button, bool chosen)
    {
        // A missing button, or one without an Image on its own object, is skipped; the mark and
        // sentence still change.
        if (button?.GameObject.GetComponent<Image>() is not { } image) return;
        image.OutlineColor = chosen ? Color.FromHex("#1E2430") : Color.Clear;
        image.OutlineWidth = chosen ? 5 : 0;
    }
}
