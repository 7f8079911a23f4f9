using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BTournamentApi.Model;

/// <summary>The base of composed schemas of this package; no model of the package derives from it.</summary>
public abstract class AbstractOpenAPISchema : ComposedSchema
{
    protected AbstractOpenAPISchema(string schemaType) : base(schemaType) { }
}
