namespace Ringthrow.Engine;

/// <summary>
/// How the advert card looks while it runs, the host's part of the card: a component on the card template's
/// root, which the card tells when it opens and after each of its steps, so the look can show the countdown,
/// move what it animates and sound what it plays.
/// </summary>
public interface IAdvertCardLook
{
    void Opened(AdvertCard card);

    void Show(AdvertCard card);
}
