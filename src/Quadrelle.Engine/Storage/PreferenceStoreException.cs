namespace Quadrelle.Engine;

/// <summary>
/// The preference store cannot be opened for a reason the player can mend (the file is read-only,
/// a directory, another program's database, the disk is full). The message is one line naming the file.
/// </summary>
public sealed class PreferenceStoreException : Exception
{
    /// <summary>A failure described by <paramref name="message"/>.</summary>
    public PreferenceStoreException(string message)
        : base(message)
    {
    }

    /// <summary>A failure described by <paramref name="message"/>, caused by <paramref name="inner"/>.</summary>
    public PreferenceStoreException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
