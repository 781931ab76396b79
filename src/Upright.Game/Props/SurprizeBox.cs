using Upright.Engine;

namespace Upright.Game.Props;

/// <summary>A gift box decoration; its cover is kept for animations.</summary>
public class SurprizeBox : Component
{
    public Transform? BoxCover;
}
