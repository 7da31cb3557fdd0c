/*
 * Install registers the builder, and Build lays out the whole card in its starting state.
 * AdvertCardLook, added to the root, later finds the spinner, countdown, progress fill and close
 * label by path, so their names and nesting must match its path constants. The panel's contents
 * are placed from the panel's centre and move with it, whereas the footer and the close button
 * hang from the root.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// The local advertising service's card: a full-screen night-blue cover that takes every tap, a sponsor card
/// of the game's own with a circling boomerang, "Advert", a countdown with its progress bar, and a close
/// button at the top right. Its <see cref="AdvertCardLook"/> moves the boomerang and fills in the countdown.
/// </summary>
public static class AdvertCardTemplate
{
    private static readonly Color Night = Color.FromBytes(0x14, 0x1C, 0x33);
    private static readonly Color Card = Color.FromBytes(0x2B, 0x3B, 0x66);
    private static readonly Color Orange = Color.FromBytes(0xF2, 0x7F, 0x18);
    private static readonly Color OrangeShadow = Color.FromBytes(0x91, 0x41, 0x07);
    private static readonly Color Grass = Color.FromBytes(0x7C, 0xC5, 0x4B);
    private static readonly Color Earth = Color.FromBytes(0x8A, 0x5A, 0x3B);
    private static readonly Color Muted = new(1, 1, 1, 0.7f);

    /// <summary>
    /// The key is the advertising service's own constant, so the name is kept in one place.
    /// </summary>
    public static void Install(ResourceStore store) => store.RegisterTemplate(LocalAdvertisingService.CardTemplate, Build);

    private static GameObject Build()
    {
        var root = UiBuild.Stretched("AdvertCard");
        root.AddComponent<Canvas>().SortOrder = AdvertCard.SortOrder;
        root.AddComponent<Image>().Color = Night;
        // It can be added before the children exist because it looks them up in Opened, not on
        // being added. A path it cannot find is skipped there without an error, so a renamed child
        // simply stops moving or updating.
        root.AddComponent<AdvertCardLook>();

        // Spans -620 to 700 vertically around the screen's centre. The footer's top at -740
        // therefore stays 120 below the panel.
        var card = UiBuild.Centred("Card", root.Transform, new Vector2(0, 40), new Vector2(900, 1320));
        // The sprite repeats the size of its node, here and on the other rounded rectangles, so a
        // resize has to change both numbers.
        card.AddComponent<Image>().Sprite = new Sprite("AdvertPanel", SpriteShape.RoundedRectangle, Card, new Vector2(900, 1320)) { Detail = 64 };
        card.AddComponent<Shadow>().EffectDistance = new Vector2(0, -14);

        var badge = UiBuild.Centred("Badge", card.Transform, new Vector2(0, 560), new Vector2(300, 80));
        badge.AddComponent<Image>().Sprite = new Sprite("AdvertBadge", SpriteShape.RoundedRectangle, Color.White.WithAlpha(0.16f), new Vector2(300, 80)) { Detail = 40 };
        UiBuild.Label(UiBuild.Stretched("Label", badge.Transform), "SPONSORED", 40, Muted, bold: true);

        var title = UiBuild.Centred("Title", card.Transform, new Vector2(0, 420), new Vector2(860, 180));
        UiBuild.Label(title, "Advert", 150, Color.White, bold: true);
        title.AddComponent<Shadow>().EffectDistance = new Vector2(0, -8);

        // A floating island: a band of earth under a band of grass.
        var earth = UiBuild.Centred("Earth", card.Transform, new Vector2(0, -70), new Vector2(480, 130));
        earth.AddComponent<Image>().Sprite = new Sprite("AdvertEarth", SpriteShape.RoundedRectangle, Earth, new Vector2(480, 130)) { Detail = 65 };
        // Covers -65 to 25 while the earth covers -135 to -5, so the two bands overlap by 60 and
        // show no gap. It also juts out 40 further on each side.
        var grass = UiBuild.Centred("Grass", card.Transform, new Vector2(0, -20), new Vector2(560, 90));
        grass.AddComponent<Image>().Sprite = new Sprite("AdvertGrass", SpriteShape.RoundedRectangle, Grass, new Vector2(560, 90)) { Detail = 45 };
        // This position is the centre of the boomerang's orbit, as Opened records it as home. Show
        // then swings it 210 sideways and 94.5 up and down, so with its half-width of 120 it
        // reaches 330 from the middle, inside the panel's 450.
        var spinner = UiBuild.Centred("Spinner", card.Transform, new Vector2(0, 120), new Vector2(240, 240));
        spinner.AddComponent<Image>().Sprite = new Sprite("AdvertBoomerang", SpriteShape.Chevron, Orange, new Vector2(220, 220));
        spinner.AddComponent<Shadow>().EffectDistance = new Vector2(0, -10);

        var tagline = UiBuild.Centred("Tagline", card.Transform, new Vector2(0, -260), new Vector2(860, 160));
        // The spacing matters because the text has two lines.
        UiBuild.Label(tagline, "Throw, merge, repeat.\nKeep the zombies off your island!", 48, Muted).LineSpacing = 1.2f;

        var track = UiBuild.Centred("ProgressTrack", card.Transform, new Vector2(0, -430), new Vector2(700, 36));
        track.AddComponent<Image>().Sprite = new Sprite("AdvertTrack", SpriteShape.RoundedRectangle, Color.Black.WithAlpha(0.35f), new Vector2(700, 36)) { Detail = 18 };
        // Stretched over the track, so it takes its size from there and a full bar covers the
        // track exactly.
        var fill = UiBuild.Stretched("Fill", track.Transform).AddComponent<Image>();
        fill.Sprite = new Sprite("AdvertFill", SpriteShape.RoundedRectangle, Orange, new Vector2(700, 36)) { Detail = 18 };
        // The filled type lets FillAmount set how much of the bar shows. Show sets it to elapsed
        // time over length: 3 seconds of 15 give 0.2.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;

        var countdown = UiBuild.Centred("Countdown", card.Transform, new Vector2(0, -530), new Vector2(860, 100));
        // Left blank because Show writes the text on its first call: its remembered second starts
        // at int.MinValue, which no countdown matches.
        UiBuild.Label(countdown, "", 60, Color.White, bold: true);

        var footer = UiBuild.Centred("Footer", root.Transform, new Vector2(0, -780), new Vector2(1000, 80));
        UiBuild.Label(footer, "An advert for Ringthrow, made by Ringthrow", 40, Muted);

        // Hangs from the root, anchored to the top right corner, so moving or resizing the panel
        // leaves it in place.
        var close = UiBuild.Node("btnClose", root.Transform);
        ((RectTransform)close.Transform).Place(Vector2.One, Vector2.One, new Vector2(220, 110), new Vector2(-150, -110));
        close.AddComponent<Image>().Sprite = new Sprite("AdvertClose", SpriteShape.RoundedRectangle, Orange, new Vector2(220, 110)) { Detail = 55 };
        close.AddComponent<Shadow>().EffectDistance = new Vector2(0, -8);
        // The shadow was added on the line before, so the lookup cannot return null. This is the
        // one shadow here given its own colour.
        close.GetComponent<Shadow>()!.EffectColor = OrangeShadow;
        close.AddComponent<Button>();
        // Show replaces this text with "Skip" while the countdown runs and puts "Close" back when
        // it ends.
        UiBuild.Label(UiBuild.Stretched("Label", close.Transform), "Close", 52, Color.White, bold: true);
        return root;
    }
}
