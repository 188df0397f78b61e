namespace VolleyAlley.Engine.Hosting;

/// <summary>Names the engine uses for the product and its data folder.</summary>
public static class EngineInfo
{
    public const string ProductName = "Volley Alley";
    public const string DataFolderName = "VolleyAlley";
}
