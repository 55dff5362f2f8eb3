namespace Orvane;

/// <summary>The game flow's preference keys.</summary>
public static class DataManager
{
    public const string FirstInitGameDoneKey = "FirstInitGameDone";
    public const string GemsKey = "Gems";

    /// <summary>Writes the keys' starting values.</summary>
    public static void ResetData()
    {
        DataTool.SetInt(GemsKey, 0);
        DataTool.SetBool(FirstInitGameDoneKey, false);
    }
}
