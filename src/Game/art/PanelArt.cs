using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>A white rounded box that stretches by its nine slices; images tint it into panels and buttons.</summary>
internal static class PanelArt
{
    private const int Size = 64;
    private const float Radius = 18f;
    private const float Slice = 24f;

    private static readonly Lazy<Sprite> ms_kRoundedBox = new(Build);

    public static Sprite RoundedBox => ms_kRoundedBox.Value;

    private static Sprite Build()
    {
        var kCanvas = new ArtCanvas(Size, Size);
        kCanvas.FillRoundedRect(0f, 0f, Size, Size, Radius, Color.White);
        return new Sprite(kCanvas.ToTexture("RoundedBox"), name: "RoundedBox") { Border = new Vector4(Slice, Slice, Slice, Slice) };
    }
}
