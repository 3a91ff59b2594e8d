namespace Snarlup.Game;

/// <summary>
/// The hook the screens report button presses and game moments to. It sends and stores nothing:
/// the names passed in bind nothing.
/// </summary>
public static class KVFlurryController
{
    public static void Init() { }

    public static void ReportSingleEvent(string eventName) { }

    public static void ReportPieChartEvent(string eventName, string activityName, string itemName) { }
}
