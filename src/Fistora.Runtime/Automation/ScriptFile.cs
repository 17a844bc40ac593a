namespace Fistora.Runtime.Automation;

/// <summary>The checks a script file passes before it is read: a folder, a device or a huge file is refused.</summary>
public static class ScriptFile
{
    /// <summary>A scenario script is a page or two of commands; anything this large is not one.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>What is wrong with the path as a script, or null.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return "the script's path is empty";
        if (Directory.Exists(path))
            return $"the script {path} is a directory, not a file";
        if (!File.Exists(path))
            return $"the script {path} does not exist";
        if (FileKind.Special(path) is { } kind)
            return $"the script {path} is {kind}, not a file";
        long length;
        try
        {
            length = new FileInfo(path).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the script {path} cannot be read: {e.Message}";
        }
        return length > MaxBytes ? $"the script {path} is {length / 1024} KB; a script may be at most {MaxBytes / 1024} KB" : null;
    }

    /// <summary>Reads a script that passed <see cref="Problem"/>, never more than the cap even if it grew since.</summary>
    internal static string Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[MaxBytes + 1];
        var read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        if (read > MaxBytes)
            throw new IOException($"it is larger than {MaxBytes / 1024} KB");
        using var reader = new StreamReader(new MemoryStream(buffer, 0, read), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
