namespace Wreckworks.Engine.Resources;

/// <summary>Turns a resource path ("levels/Level_1") into a file under the assets folder, refusing paths that leave it.</summary>
internal static class ResourcePath
{
    /// <summary>The full path of the resource's file before the extension rule; false with a reason for a bad path.</summary>
    public static bool TryResolve(string root, string? resourcePath, out string fullPath, out string error)
    {
        fullPath = "";
        if (string.IsNullOrWhiteSpace(resourcePath))
        {
            error = "Resource path is empty";
            return false;
        }
        var normalized = resourcePath.Replace('\\', '/');
        if (normalized.StartsWith('/') || normalized.Contains(':') || Path.IsPathRooted(normalized))
        {
            error = $"Resource path '{resourcePath}' is absolute; resource paths are relative to the assets folder";
            return false;
        }
        if (Array.Exists(normalized.Split('/'), segment => segment == ".."))
        {
            error = $"Resource path '{resourcePath}' leaves the assets folder";
            return false;
        }
        var candidate = Path.GetFullPath(Path.Combine(root, normalized));
        if (!candidate.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            error = $"Resource path '{resourcePath}' leaves the assets folder";
            return false;
        }
        fullPath = candidate;
        error = "";
        return true;
    }

    /// <summary>The file path relative to the assets folder, with forward slashes, for messages.</summary>
    public static string Display(string root, string fullPath) =>
        Path.GetRelativePath(root, fullPath).Replace('\\', '/');
}
