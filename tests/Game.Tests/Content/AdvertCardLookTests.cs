/*
 * Plays a two-second local advert of each kind and checks the card's texts, progress bar and
 * moving boomerang frame by frame. The advert is loaded, shown and then stepped at 60 frames a
 * second, so the frame counts below stand for 0.5, just over 1 and just over 2 seconds.
 */
using System.Numerics;
using Ringthrow.Content;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.ContentTests;

[Collection("Game")]
public class AdvertCardLookTests
{
    [Theory]
    [InlineData(AdvertKind.Rewarded, "Reward in 2", "Reward earned!")]
    [InlineData(AdvertKind.Interstitial, "Close in 2", "Thanks for watching")]
    public void TheCardCountsDownCirclesItsBoomerangAndItsButtonSkipsUntilTheEnd(AdvertKind kind, string counting, string ended)
    {
        using var world = new GameWorld(adverts: new AdvertOptions { LoadSeconds = 0, LengthSeconds = 2, Seed = 1 });
        var ads = (LocalAdvertisingService)world.Engine.Services.Advertising;
        IAdvert? advert = null;
        // The callback hands over the advert, possibly in a later frame, so the loop steps until
        // it has arrived.
        ads.Load(kind, "", (a, _) => advert = a);
        while (advert == null) world.Step();
        advert.Show(null);
        var card = ads.Card!;
        T Part<T>(string path) where T : class => card.Root.Transform.Find(path)!.GameObject.GetComponent<T>()!;
        var spinner = card.Root.Transform.Find(AdvertCardLook.SpinnerPath)!;
        var countdown = Part<Text>(AdvertCardLook.CountdownPath);
        var label = Part<Text>(AdvertCardLook.CloseLabelPath);
        var progress = Part<Image>(AdvertCardLook.ProgressPath);
        Assert.Equal(counting, countdown.Content);
        Assert.Equal("Skip", label.Content);

        var positions = new HashSet<Vector3>();
        for (var i = 0; i < 30; i++)
        {
            world.Step();
            // A set drops repeats, so 30 entries after 30 frames mean no position occurred twice.
            positions.Add(spinner.LocalPosition);
        }
        // The world's clock stands still, yet the boomerang moves and the bar fills on unscaled time.
        Assert.Equal(30, positions.Count);
        Assert.Equal(0.25f, progress.FillAmount, 2);
        Assert.Equal(kind == AdvertKind.Rewarded ? "Reward in 2" : "Close in 2", countdown.Content);
        // 61 frames in all leave about 0.98 s. The countdown rounds up, so it shows 1 only once a
        // full second has passed.
        world.Step(31);
        Assert.Equal(counting[..^1] + "1", countdown.Content);
        world.Step(60);
        Assert.Equal(ended, countdown.Content);
        Assert.Equal("Close", label.Content);
        Assert.True(card.CanClose);
    }
}
