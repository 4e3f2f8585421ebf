namespace CuriousQuiz.Engine;

/// <summary>
/// A place where the game's stored data cannot be kept at all: a folder that cannot be made or written
/// and holds no store to read, a file where a folder should be, a folder where the store's file should be.
/// </summary>
public sealed class StorageLocationException : Exception
{
    public string location { get; }

    public StorageLocationException(string location, string problem)
        : base($"The game's progress cannot be kept at {location}: {problem}")
    {
        this.location = location;
    }
}
