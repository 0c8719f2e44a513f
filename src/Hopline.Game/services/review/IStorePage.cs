namespace Hopline.Services;

/// <summary>The game's page in the store.</summary>
public interface IStorePage
{
    void Open();
}
