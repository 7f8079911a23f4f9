namespace Outpost.Engine.Content;

/// <summary>What an indexed file under the content root holds.</summary>
internal enum ContentFileType
{
    DataAsset,
    Texture,
    Font,
    Sound,
}
