namespace Hopline.Providers;

/// <summary>The place of one banner or rectangle, whose advert is on screen while it is loaded and wanted.</summary>
/// <remarks>An advert is paid for once, when it is first on screen after its load, however often it is hidden.</remarks>
internal sealed class InlineAdvertSlot(AdvertFormat format, HouseAdvertServer server, Action impression)
{
    private SceneObject? _advert;
    private bool _isFilled;
    private bool _isImpressionDue;
    private bool _isWanted;
    private bool _isDestroyed;

    public void Fill()
    {
        _isFilled = true;
        _isImpressionDue = true;
        Refresh();
    }

    public void SetVisible(bool visible)
    {
        _isWanted = visible;
        Refresh();
    }

    public void Destroy()
    {
        _isDestroyed = true;
        _advert?.Destroy();
        _advert = null;
    }

    private void Refresh()
    {
        if (!_isFilled || !_isWanted || _isDestroyed || !server.MayShowInline(format))
        {
            _advert?.SetActive(false);
            return;
        }

        if (_advert is not { IsActive: true })
        {
            _advert ??= ProviderLayer.Open<HousePitchView>($"{format}Advert").Object;
            _advert.SetActive(true);
        }

        if (_isImpressionDue)
        {
            _isImpressionDue = false;
            impression();
        }
    }
}
