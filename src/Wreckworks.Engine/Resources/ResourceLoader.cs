namespace Wreckworks.Engine.Resources;

/// <summary>
/// Loads text resources (level templates and other files under the assets folder) by resource path, reads and
/// parses them off the main thread, and hands back a <see cref="ResourceRequest{T}"/> to poll once per frame.
/// A resource path without an extension names the file with <see cref="DefaultExtension"/> when no file of the
/// exact name exists. The loader never throws at its caller: every problem ends up in the request's error.
/// </summary>
public sealed class ResourceLoader
{
    public ResourceLoader(string assetsRoot, ResourceLoadMode mode = ResourceLoadMode.Background, string defaultExtension = ".json")
    {
        AssetsRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(assetsRoot));
        Mode = mode;
        DefaultExtension = defaultExtension;
    }

    /// <summary>The assets folder copied next to the executable.</summary>
    public static string DefaultAssetsRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public string AssetsRoot { get; }
    public ResourceLoadMode Mode { get; }
    public string DefaultExtension { get; }

    /// <summary>
    /// Files larger than this are refused unread, so that a stray huge file costs no memory; a file that grows or
    /// reports less than it holds is read no further than this.
    /// </summary>
    public long MaxFileBytes { get; init; } = 1024 * 1024;

    /// <summary>
    /// Starts loading the file at <paramref name="resourcePath"/> and parsing its text with <paramref name="parse"/>,
    /// which runs on a worker thread in <see cref="ResourceLoadMode.Background"/> mode and must not touch the scene.
    /// An exception thrown by <paramref name="parse"/> becomes the request's error, after the file's name.
    /// </summary>
    public ResourceRequest<T> LoadAsync<T>(string resourcePath, Func<string, T> parse) where T : class
    {
        var request = new ResourceRequest<T>(resourcePath);
        if (!ResourcePath.TryResolve(AssetsRoot, resourcePath, out var fullPath, out var error))
        {
            request.Finish(null, error);
            return request;
        }
        if (Mode == ResourceLoadMode.Immediate) Load(request, fullPath, parse);
        else Task.Run(() => Load(request, fullPath, parse));
        return request;
    }

    /// <summary>The file's text as it is.</summary>
    public ResourceRequest<string> LoadTextAsync(string resourcePath) => LoadAsync(resourcePath, static text => text);

    private void Load<T>(ResourceRequest<T> request, string fullPath, Func<string, T> parse) where T : class
    {
        var file = PickFile(fullPath);
        var name = ResourcePath.Display(AssetsRoot, file);
        if (!TryReadText(file, name, out var text, out var error))
        {
            request.Finish(null, error);
            return;
        }
        try
        {
            var result = parse(text);
            request.Finish(result, result is null ? $"{name}: the file holds nothing" : null);
        }
        catch (Exception e)
        {
            request.Finish(null, $"{name}: {e.Message}");
        }
    }

    // Only a regular file is opened: a pipe would wait for a writer, a device read without end.
    private bool TryReadText(string file, string name, out string text, out string error)
    {
        text = "";
        switch (FileKind.Of(file))
        {
            case FileKind.Kind.Missing:
                error = $"{name}: file not found in {AssetsRoot}";
                return false;
            case FileKind.Kind.Directory:
                error = $"{name}: cannot be read (it is a folder, not a file)";
                return false;
            case FileKind.Kind.Other:
                error = $"{name}: is not a regular file (a pipe, a device or a socket); it is not read";
                return false;
        }
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            if (stream.CanSeek && stream.Length > MaxFileBytes)
            {
                error = $"{name}: the file is {stream.Length} bytes; at most {MaxFileBytes} are read";
                return false;
            }
            var bytes = BoundedRead.UpTo(stream, MaxFileBytes, out var overLimit);
            if (overLimit)
            {
                error = $"{name}: holds more than {MaxFileBytes} bytes; at most {MaxFileBytes} are read";
                return false;
            }
            text = BoundedRead.StrictUtf8Text(bytes);
            error = "";
            return true;
        }
        catch (System.Text.DecoderFallbackException)
        {
            error = $"{name}: is not UTF-8 text";
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            error = $"{name}: file not found in {AssetsRoot}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{name}: cannot be read ({e.Message})";
        }
        return false;
    }

    private string PickFile(string fullPath) =>
        File.Exists(fullPath) || Path.HasExtension(fullPath) || DefaultExtension.Length == 0
            ? fullPath
            : fullPath + DefaultExtension;
}
