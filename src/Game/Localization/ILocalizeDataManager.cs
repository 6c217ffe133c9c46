namespace Loomvista.Localization;

/// <summary>Where the lookup finds its rows.</summary>
public interface ILocalizeDataManager
{
    /// <summary>The first row with exactly this key, or null.</summary>
    LocalizeData? GetLocalizeData(string key);

    /// <summary>Inserts a row.</summary>
    void AddLocalizeData(LocalizeData localizedData);
}
