/*
 * Builds the splash scene in one pass: services and backdrop first, then the click player and the
 * splash handler, and last the canvas whose buttons call them. The privacy dialog starts hidden,
 * and its panel is handed to the handler, which also receives the terms, decline, accept and close
 * presses. A PrivacyAnswer on the same panel holds the two answer buttons, their check marks and a
 * text line.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Menus;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.Menu;

/// <summary>The first scene: the services, the title over the street backdrop, and the privacy notice.</summary>
public static class SplashScene
{
    /// <summary>
    /// The capitals repeat the button captions below, so change them together. The text must fit a
    /// box 732 by 180 that ends at y = 288, just above the terms button at 300.
    /// </summary>
    public const string NoticeText =
        "We show ads and record a few anonymous game events (menu visits, level starts and results) to keep " +
        "Bruncliff free and to make it better. No account, name or contact details are collected.\n\n" +
        "Press ACCEPT to agree or DECLINE to say no, read the terms for the details, then CLOSE this notice to start driving.";

    public static void Build()
    {
        // The ad manager and the switch loader must exist before the splash asks for an ad.
        ServicesFactory.Build();
        MenuBackdrop.Build(taxiSide: 0f);

        var click = MenuSounds.ClickPlayer();

        var splash = new GameObject("SplashHandler").AddComponent<SplashHnadler>();

        var canvas = Ui.Canvas("Canvas");
        // 620 is the title plate's width at scale 1; passing another scale would need a matching
        // width here to stay centred.
        MenuTitleArt.Build(canvas, "TitleArt", Ui.CenterX(1280, 620), 70);
        var loading = Ui.Panel(canvas, "LoadingPlate", Ui.CenterX(1280, 260), 640, 260, 52, Palette.Panel, 26);
        loading.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(loading, "LoadingText", "LOADING...", 0, 0, 260, 52, 26, Palette.White, bold: true);

        // Dialog returns the plate for the content and gives its hidden full-screen root as panel;
        // showing or hiding must act on panel, or the shade would be left out.
        var plate = MenuUi.Dialog(canvas, "PrivacyPanel", 820, 500, "YOUR PRIVACY", out var panel);
        Ui.Label(plate, "PrivacyText", NoticeText, 44, 108, 732, 180, 25, Palette.Ink, TextAlign.TopLeft, wrap: true);
        MenuUi.Clicks(Ui.Button(plate, "TermsBtn", "Read the Terms of Service", 30, 300, 380, 52, splash.OpenPrivacyURL,
            Palette.PanelLight, Palette.Blue, 24), click);
        var decline = MenuUi.Clicks(Ui.Button(plate, "DeclineBtn", "DECLINE", 44, 392, 220, 72, splash.OnDeclinedClicked, Palette.Muted, Palette.White), click);
        var accept = MenuUi.Clicks(Ui.Button(plate, "AcceptBtn", "ACCEPT", 284, 392, 220, 72, splash.OnAcceptClicked, Palette.Good, Palette.White), click);
        var answer = panel.AddComponent<PrivacyAnswer>();
        answer.AcceptButton = accept;
        answer.DeclineButton = decline;
        answer.AcceptMark = Chosen(accept);
        answer.DeclineMark = Chosen(decline);
        answer.Answer = Ui.Label(plate, "PrivacyAnswerText", "", 430, 300, 350, 60, 20, Palette.Ink, TextAlign.Left, bold: true, wrap: true);
        // Added last, so each answer button has its splash handler first, then the click sound,
        // then the update of the shown answer.
        accept.AddListener(answer.ShowAccepted);
        decline.AddListener(answer.ShowDeclined);
        MenuUi.Clicks(Ui.Button(plate, "ClosePrivacyBtn", "CLOSE", 556, 392, 220, 72, splash.ClosePrivacyPanel, Palette.Accent, Palette.Ink), click).IsDefault = true;
        splash.PrivacyPanel = panel;
    }

    /// <summary>A check mark in the button's left end, shown while it is the answer given.</summary>
    private static GameObject Chosen(Button button)
    {
        // The mark is centred in the 72 high button: 22 above, 28 for the icon, 22 below.
        var mark = Ui.Picture(button.GameObject, button.Name + "Chosen", "icon:check", 10, 22, 28, 28, Palette.White).GameObject;
        mark.SetActive(false);
        return mark;
    }
}
