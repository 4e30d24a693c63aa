namespace Glimmerpop;

/// <summary>A standard-size banner at the bottom of the screen.</summary>
public interface IBannerAdvert
{
    void Load(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
