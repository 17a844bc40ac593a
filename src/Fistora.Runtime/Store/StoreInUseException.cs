namespace Fistora.Runtime;

/// <summary>Another running game holds the store of this data folder.</summary>
public sealed class StoreInUseException : IOException
{
    public StoreInUseException(string dataDirectory)
        : base($"Fistora is already running with the data folder {dataDirectory}. Close the other game first, " +
               "or start this one with --data-dir pointing at another folder.")
    {
        DataDirectory = dataDirectory;
    }

    public string DataDirectory { get; }
}
