namespace Kelvo.Core.Save;

/// <summary>Names of a record type as they appear in file names and log lines.</summary>
public static class RecordTypeName
{
    /// <summary>Namespace and class name joined with dots; part of the file format.</summary>
    public static string Qualified(Type type) =>
        string.IsNullOrEmpty(type.Namespace) ? type.Name : type.Namespace + "." + type.Name;

    public static string Short(Type type) => type.Name;
}
