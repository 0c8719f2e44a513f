namespace Hopline.Engine.UI;

/// <summary>A component that may set its object's size from what the object holds.</summary>
internal interface ISelfSizing
{
    void FitSize();
}
