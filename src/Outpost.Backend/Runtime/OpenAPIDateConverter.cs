using Newtonsoft.Json.Converters;

namespace Outpost.Backend.Runtime;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>Writes a date-time member as the date alone ("yyyy-MM-dd") and reads such a date back.</summary>
public class OpenAPIDateConverter : IsoDateTimeConverter
{
    public OpenAPIDateConverter() => DateTimeFormat = "yyyy-MM-dd";
}
