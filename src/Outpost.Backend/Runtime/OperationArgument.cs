namespace Outpost.Backend.Runtime;

/// <summary>One argument of an operation call: its name, where and under which wire name it travels, and its value.</summary>
public readonly record struct OperationArgument(string Name, string WireName, ArgumentPlace Place, object? Value, bool Required)
{
    /// <summary>The JSON body; a body parameter is always required here.</summary>
    public static OperationArgument Body(string name, object? value) => new(name, name, ArgumentPlace.Body, value, true);

    public static OperationArgument RequiredQuery(string name, string wireName, object? value) => new(name, wireName, ArgumentPlace.Query, value, true);

    /// <summary>A query parameter that is left off the query text while it holds no value.</summary>
    public static OperationArgument OptionalQuery(string name, string wireName, object? value) => new(name, wireName, ArgumentPlace.Query, value, false);

    /// <summary>A file part of a multipart request, sent under <paramref name="partName"/>.</summary>
    public static OperationArgument FilePart(string name, string partName, FileParameter? value, bool required) => new(name, partName, ArgumentPlace.File, value, required);

    /// <summary>A path parameter; <paramref name="placeholder"/> is the name between braces in the path template.</summary>
    public static OperationArgument PathValue(string name, string placeholder, object? value) => new(name, placeholder, ArgumentPlace.Path, value, true);
}
