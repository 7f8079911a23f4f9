namespace Outpost.Game.Sdk.Core;

/// <summary>The device's system language, as the SDK texts and the cross-promotion lists choose by it.</summary>
public enum SystemLanguage
{
    Unknown = 0,
    English,
    Arabic,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Czech,
    Dutch,
    French,
    German,
    Hungarian,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Polish,
    Portuguese,
    Romanian,
    Russian,
    Spanish,
    Thai,
    Turkish,
    Vietnamese,
}
