using Upright.Engine;
using Upright.Game.Bottle;

namespace Upright.Game.UI;

public sealed partial class DynamicBuyItemsListPanel
{
    /// <summary>One row of the page title table: the title's colours and text for a group.</summary>
    public sealed class ScrollTitleData
    {
        public EBottleGroupType bottleGroupType;

        /// <summary>Colour of the title's background image.</summary>
        public Color color = Color.White;

        public Color textColor = Color.Black;

        public string titleStr = "";
    }
}
