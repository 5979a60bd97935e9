namespace WyrmArena.Platform;

/// <summary>What a path names, symlinks followed: nothing, a regular file, a folder, or something else.</summary>
public enum FileKind { Missing, Regular, Directory, Fifo, CharacterDevice, BlockDevice, Socket, Unknown }
