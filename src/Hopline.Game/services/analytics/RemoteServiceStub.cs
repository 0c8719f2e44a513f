namespace Hopline.Analytics;

/// <summary>An empty per-run object that can stand where a remote service is expected.</summary>
public sealed class RemoteServiceStub
{
    public static RemoteServiceStub Instance => App.Current.Get<RemoteServiceStub>();
}
