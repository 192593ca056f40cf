namespace Ombrel.Data;

/// <summary>Folders of the built-in resources; each ends with '/' and is joined to a file name by concatenation.</summary>
public static class ResourcesFolderPath
{
    public static readonly string FOLDER_CONFIGURATION = "Configuration/";
    public static readonly string FOLDER_WORLD_MAP = "Configuration/WorldMap/";
}
