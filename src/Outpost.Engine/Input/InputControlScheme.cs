namespace Outpost.Engine.Input;

/// <summary>A named set of binding groups, as the action JSON lists it.</summary>
public sealed record InputControlScheme(string Name, string BindingGroup);
