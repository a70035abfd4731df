namespace Swarmline.Platform.Preferences;

/// <summary>The outcome of reading one stored file: its value, or why there is none.</summary>
internal readonly record struct StoredRead<T>(StoredReadState State, T? Value, string? Problem)
    where T : class
{
    public static StoredRead<T> Missing => new(StoredReadState.Missing, null, null);

    public static StoredRead<T> Read(T value) => new(StoredReadState.Read, value, null);

    public static StoredRead<T> Damaged(string problem) => new(StoredReadState.Damaged, null, problem);

    public static StoredRead<T> Unreadable(string problem) => new(StoredReadState.Unreadable, null, problem);
}
