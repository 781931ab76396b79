using System.Globalization;
using Upright.Engine;
using Upright.Game.Data;

namespace Upright.Game.UI;

/// <summary>The bottle shop's screen. For now a title, the gem total and a close button that goes back.</summary>
public sealed class ShopScreen : WindowUI
{
    public Text? diamondsValueText;

    protected override void OnShowBegin()
    {
        if (diamondsValueText != null) diamondsValueText.Value = GameData.Instance.Gems.ToString(CultureInfo.InvariantCulture);
    }

    public void OnCloseBtnClick() => GoBack();
}
