using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>The main screen's round gear button "SettingsGear", in the top right corner clear of the balance pill.</summary>
internal static class SettingsGearTemplate
{
    private const float Size = 120;

    /// <summary>The right edge of the balance pill is at x = 350; the gear sits between it and the screen's edge.</summary>
    private static readonly Vector2 Position = new(455, 860);

    public static void Build(Transform root)
    {
        var gear = UiStyle.OrangeButton("SettingsGear", root, Position, new Vector2(Size, Size), null);
        gear.GetComponent<Image>()!.CornerRadius = Size / 2;
        UiStyle.Picture("Cog", gear.Transform, Vector2.Zero, new Vector2(84, 84), SpriteShape.Gear, Color.White);
        gear.AddComponent<SettingsGearButton>();
    }
}
