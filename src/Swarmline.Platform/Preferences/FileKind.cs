namespace Swarmline.Platform.Preferences;

/// <summary>What a path names, as <see cref="IFileOperations.KindOf"/> finds it.</summary>
public enum FileKind
{
    /// <summary>Nothing is there (a link that leads nowhere counts as nothing when links are followed).</summary>
    Missing,

    /// <summary>A regular file: the only kind a stored file is read from.</summary>
    File,

    Directory,

    /// <summary>A symbolic link, seen only when links are not followed.</summary>
    Link,

    /// <summary>A pipe, a socket, a device, or a chain of links that never ends.</summary>
    Other,
}
