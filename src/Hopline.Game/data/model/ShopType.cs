namespace Hopline.Data.Model;

/// <summary>How a skin is paid for.</summary>
public enum ShopType
{
    Currency = 0,
    Ads = 1,
}
