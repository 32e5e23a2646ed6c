using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The settings-store switch "Use": 1 shows worn items on the avatar, 0 hides them. A store
/// without the key gets it written as 1 the first time it is asked, so every later reader (the
/// skin shop's toggle, the UI root) finds it; a game without a settings store shows them.
/// </summary>
public static class WornItemsSetting
{
    public static bool IsShown(SceneHost host)
    {
        var settings = host.Services.Find<SettingsStore>();
        if (settings == null)
            return true;
        if (!settings.HasKey(TheUI.ShowItemKey))
        {
            settings.SetInt(TheUI.ShowItemKey, 1);
            settings.Save();
        }
        return settings.GetInt(TheUI.ShowItemKey) == 1;
    }
}
