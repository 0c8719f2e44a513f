namespace Hopline.QuillmereSDK;

/// <summary>The table of remote keys that are cached in the preferences, with their defaults.</summary>
public sealed class QM_RemoteConfig : Asset
{
    [Authored] private RemoteConfigData[] _data = [];

    public IReadOnlyList<RemoteConfigData> Data => _data;
}
