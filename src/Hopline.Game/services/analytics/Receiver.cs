namespace Hopline.Analytics;

/// <summary>A destination for the metrics sent through <see cref="AnalyticManager"/>.</summary>
public interface Receiver
{
    void Obtain(Metric metric);
}
