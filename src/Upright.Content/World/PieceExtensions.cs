namespace Upright.Content.World;

public static class PieceExtensions
{
    /// <summary>The piece with a matching solid stool or pouf beside it, so its landing top reaches <paramref name="width"/>.</summary>
    public static Piece Widen(this Piece p, float width = 1.8f)
    {
        if (p.SurfaceWidth >= width) return p;
        float extra = width - p.SurfaceWidth;
        return p with
        {
            Name = p.Name + " and pouf",
            SurfaceWidth = width,
            Build = (k, x) =>
            {
                p.Build(k, x);
                Furniture.Pouf(extra, p.Top).Build(k, x + p.SurfaceWidth + p.FootRight);
            },
        };
    }
}
