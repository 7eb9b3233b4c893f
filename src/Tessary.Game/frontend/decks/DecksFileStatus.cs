namespace Tessary;

/// <summary>What reading the decks file found.</summary>
public enum DecksFileStatus
{
    /// <summary>No file: the player has saved no decks yet.</summary>
    Absent,

    /// <summary>The file was read (entries that name no library card were dropped).</summary>
    Ok,

    /// <summary>The file could not be read as decks; it was moved aside when that was possible.</summary>
    Corrupt,
}
