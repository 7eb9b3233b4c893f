namespace Tessary;

/// <summary>One game message type: its qualified wire name, its id and its C# type.</summary>
public readonly record struct GameMessageEntry(string Name, ushort Id, Type Type);
