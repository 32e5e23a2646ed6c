using System.Collections;
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Brings a mined rock back: when the rock it keeps goes, a fresh one of <see cref="prefab"/> grows
/// in its place after a while. A rock only switched off for distance is still there, so nothing grows.
/// </summary>
public class SpawnRock : Component
{
    /// <summary>Seconds after the rock went before the spawner looks whether it is really gone.</summary>
    public const float CheckDelay = 2f;

    /// <summary>Seconds from then until the new rock stands.</summary>
    public const float RespawnDelay = 180f;

    /// <summary>Put after the spawner's uid to make the id of the rock it starts with.</summary>
    public const string RockSuffix = "_rock";

    /// <summary>The rock that grows back.</summary>
    public ObjectTemplate? prefab;

    /// <summary>The rock standing now (a child of the spawner in its template), or none.</summary>
    public SceneObject? RockMap;

    /// <summary>The rock told the spawner it went: after a short wait, a rock that is truly gone starts growing back.</summary>
    public void Destroied()
    {
        if (IsActiveAndEnabled && !Owner.IsBeingDestroyed)
            StartRoutine(CheckGone());
    }

    public bool HasRock() => RockMap is { IsDestroyed: false };

    /// <summary>The rock the spawner starts with is saved under the spawner's own id, so a mined one stays mined.</summary>
    protected override void OnCreated()
    {
        if (GetComponent<UniqueID>() is { } own && own.HasUID()
            && RockMap?.GetComponent<UniqueID>() is { unique_id: "" } rockId)
            ((IPersistentIdentity)rockId).AssignPersistentId(own.unique_id + RockSuffix);
    }

    private IEnumerator CheckGone()
    {
        yield return Wait.Seconds(CheckDelay);
        if (!HasRock())
            StartRoutine(Respawn());
    }

    private IEnumerator Respawn()
    {
        yield return Wait.Seconds(RespawnDelay);
        if (prefab == null || HasRock())
            yield break;
        var grown = prefab.Instantiate(Host, Transform);
        grown.Transform.LocalPosition = Vector3.Zero;
        RockMap = grown;
        if (grown.GetComponent<rock>() is { } r)
            r.Spawn = this;
    }
}
