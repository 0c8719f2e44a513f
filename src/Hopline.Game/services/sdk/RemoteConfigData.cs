namespace Hopline.QuillmereSDK;

/// <summary>One row of <see cref="QM_RemoteConfig"/>.</summary>
public sealed class RemoteConfigData
{
    /// <summary>The remote key, and the preference under which its value is cached.</summary>
    [Authored] public string VariableName = "";

    [Authored] public DATA_TYPE Type;

    /// <summary>Holds until the preference is first written.</summary>
    [Authored] public string DefaultValue = "";

    public enum DATA_TYPE
    {
        NUMBER,
        BOOLEAN,
        STRING,
    }
}
