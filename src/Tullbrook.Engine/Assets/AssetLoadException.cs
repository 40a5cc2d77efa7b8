namespace Tullbrook.Engine;

/// <summary>Bad content: a scene, template or settings file that does not load. Names the file, the object and the field.</summary>
public sealed class AssetLoadException : Exception
{
    public string File { get; }
    public string ObjectPath { get; }
    public string Field { get; }

    public AssetLoadException(string file, string objectPath, string field, string message, Exception inner = null)
        : base(Compose(file, objectPath, field, message), inner)
    {
        File = file;
        ObjectPath = objectPath;
        Field = field;
    }

    private static string Compose(string file, string obj, string field, string message)
    {
        var where = file ?? "?";
        if (!string.IsNullOrEmpty(obj)) where += $", object '{obj}'";
        if (!string.IsNullOrEmpty(field)) where += $", field '{field}'";
        return $"{where}: {message}";
    }
}
