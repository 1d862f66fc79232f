namespace Engine;

/// <summary>What a path names on disk.</summary>
public enum FileKind { Missing, Regular, Directory, Pipe, Device, Socket, Other }
