using Snarlup.Engine;

namespace Snarlup.Game.Content.Menus;

/// <summary>Keeps a text showing the coin balance; rewritten only when the balance changes.</summary>
public sealed class CoinBalanceText : Behaviour
{
    TextSprite? text;
    int shown = -1;

    protected override void OnFrame()
    {
        text ??= GetComponent<TextSprite>();
        int now = CurrencyManager.GetCurrency();
        if (text == null || now == shown) return;
        shown = now;
        text.Text = MainMenuPanel.Coins();
    }
}
