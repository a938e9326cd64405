namespace Quorvel.Game;

/// <summary>Thrown when liblzf cannot be loaded; saves and the progress file cannot be read or written without it.</summary>
public sealed class LzfMissingException(Exception inner)
    : Exception("liblzf.so.1 could not be loaded: install the Debian package liblzf1 (apt-get install liblzf1).", inner);
