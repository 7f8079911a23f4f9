/*
 * Couples a stream with the file name and content type that travel with it, falling back to
 * generic values where a constructor is given none.
 */
namespace Outpost.Backend.Runtime;

/// <summary>A file to upload as a body or multipart part, or a downloaded file.</summary>
public class FileParameter
{
    public FileParameter(Stream content)
    {
        // A FileStream's Name is the path of the opened file, not just its last part; other
        // streams keep the default name.
        if (content is FileStream fileStream)
        {
            Name = fileStream.Name;
        }

        Content = content;
    }

    public FileParameter(string filename, Stream content)
    {
        Name = filename;
        Content = content;
    }

    public FileParameter(string filename, string contentType, Stream content)
    {
        Name = filename;
        ContentType = contentType;
        Content = content;
    }

    public string Name { get; set; } = "no_name_provided";

    public string ContentType { get; set; } = "application/octet-stream";

    public Stream Content { get; set; }

    public static implicit operator FileParameter(Stream content) => new(content);

    public static FileParameter FromStream(Stream content) => new(content);
}
