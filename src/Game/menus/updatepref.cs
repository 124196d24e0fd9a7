using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Menus;

/// <summary>Shows the garage balance as a plain number in the text widget on its object.</summary>
public class updatepref : Behaviour
{
    private Text? _text;
    private int _shown;
    private bool _hasShown;

    // Late in the frame, so a change made anywhere earlier in the frame is shown in that same frame.
    protected override void LateUpdate()
    {
        _text ??= GameObject.GetComponent<Text>();
        if (_text == null) return;
        int cash = Wallet.Balance;
        if (_hasShown && cash == _shown) return;
        _shown = cash;
        _hasShown = true;
        _text.Value = cash.ToString(CultureInfo.InvariantCulture);
    }
}
