using System.Numerics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Composition;

/// <summary>Builds a template under a parent and injects its components, with optional extra arguments.</summary>
public interface ITemplateInstantiator
{
    GameObject InstantiateTemplate(string key, Transform? parent, params object[] extraArgs);

    GameObject InstantiateTemplate(string key, Transform? parent, Vector3 position, Quaternion rotation, params object[] extraArgs);

    GameObject InstantiateTemplate(ITemplateBuilder template, Transform? parent, Vector3 position, Quaternion rotation, params object[] extraArgs);
}
