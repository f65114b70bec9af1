using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The catalogue of visual-effect templates, found by name. A burst that would destroy itself
/// when done, a death mark and an amount flight are kept instead, switched off, and played again
/// by the next request for them, so a battle does not make a new effect for every hit or death.
/// Kept bursts on a monster that goes, and the hit numbers it leaves, are taken back for the next
/// monster's.
/// </summary>
public class FxDictionnary : KVBehaviour
{
    public static FxDictionnary? instance;

    public List<Prefab<Transform>> _fxArray = new();
    private readonly Dictionary<string, Prefab<Transform>> _fxs = new();
    private readonly Dictionary<string, List<Transform>> _kept = new();
    private readonly List<ResourcesAnim> _spareNumbers = new();

    protected override void Awake()
    {
        base.Awake();
        if (instance is not null && Exists(instance))
        {
            Destroy(this);
            return;
        }
        instance = this;
        foreach (var fx in _fxArray) _fxs[fx.name] = fx;
    }

    /// <summary>The template of that name; none when the catalogue has no such effect.</summary>
    public static Prefab<Transform>? Get(string name) =>
        instance is not null && instance._fxs.TryGetValue(name, out var fx) ? fx : null;

    /// <summary>A new copy of the named effect; an unknown name is logged and shows nothing, and so does any effect while nothing draws.</summary>
    public static Transform? Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (!EngineRuntime.Current.rendering.isDrawn) return null;
        var fx = Get(name);
        if (fx is null)
        {
            Log.Warning($"[FxDictionnary] No effect named \"{name}\".");
            return null;
        }
        var kept = Kept(name);
        if (Idle(kept, parent) is { } again)
        {
            again.SetParent(parent);
            again.position = position;
            again.rotation = rotation;
            again.gameObject.SetActive(true);
            return again;
        }
        var made = fx.Instantiate(position, rotation, parent);
        Keep(made, kept);
        return made;
    }

    /// <summary>
    /// Flies the named amount from <paramref name="at"/> (a resource won, over its burst); a copy
    /// that landed flies again.
    /// </summary>
    public static void Fly(string name, Vector3 at, int amount)
    {
        if (Instantiate(name, at, Quaternion.Identity, null)?.GetComponent<ResourcesAnim>() is not { } flight) return;
        if (flight.kept) flight.Replay(amount);
        else
        {
            flight.amount = amount;
            KeepFlight(flight, Kept(name));
        }
    }

    /// <summary>
    /// Makes kept copies of the named effect, switched off, until there are <paramref name="count"/>:
    /// a stock that grew while a fight went on would be garbage in its frames.
    /// </summary>
    public static void Stock(string name, int count)
    {
        if (!EngineRuntime.Current.rendering.isDrawn || Get(name) is not { } fx) return;
        var kept = Kept(name);
        // Copies gone with what they were attached to count no more.
        kept.RemoveAll(static t => !Exists(t));
        while (kept.Count < count)
        {
            var made = fx.Instantiate(Vector3.Zero, Quaternion.Identity, null);
            made.gameObject.SetActive(false);
            if (made.GetComponent<ResourcesAnim>() is { } flight) KeepFlight(flight, kept);
            else if (!Keep(made, kept))
            {
                // Not an effect that plays again: one copy per request it stays.
                Destroy(made.gameObject);
                return;
            }
        }
        // Each battle: a copy the host let go of while unused is made again before the fight.
        foreach (var copy in kept)
            foreach (var r in copy.gameObject.GetComponentsInChildren<MeshRenderer>(true))
                if (r.mesh is { } mesh) EngineRuntime.Current.rendering.Prepare(mesh);
    }

    /// <summary>Makes spare numbers of the named effect, switched off, until there are <paramref name="count"/>.</summary>
    public static void StockSpareNumbers(string name, int count)
    {
        if (!EngineRuntime.Current.rendering.isDrawn || Get(name) is not { } fx) return;
        var spare = instance!._spareNumbers;
        int have = 0;
        foreach (var number in spare)
            if (Exists(number) && number.gameObject.name == name) have++;
        for (; have < count; have++)
        {
            var number = fx.Instantiate(Vector3.Zero, Quaternion.Identity, null).GetComponent<ResourcesAnim>()!;
            number.gameObject.SetActive(false);
            number.kept = true;
            spare.Add(number);
        }
    }

    private static List<Transform> Kept(string name) =>
        instance!._kept.TryGetValue(name, out var list) ? list : instance._kept[name] = new List<Transform>();

    /// <summary>Keeps a burst that would destroy itself, or a death mark, to play it again; false for any other effect.</summary>
    private static bool Keep(Transform made, List<Transform> kept)
    {
        if (made.GetComponent<ParticleEmitter>() is { stopAction: ParticleStopAction.Destroy } emitter) emitter.stopAction = ParticleStopAction.Disable;
        else if (made.GetComponent<DeathMark>() is { } mark) mark.kept = true;
        else return false;
        kept.Add(made);
        return true;
    }

    private static void KeepFlight(ResourcesAnim flight, List<Transform> kept)
    {
        flight.kept = true;
        // Its burst plays again with it, so it must not go when it ends.
        foreach (var burst in flight.gameObject.GetComponentsInChildren<ParticleEmitter>(true))
            if (burst.stopAction == ParticleStopAction.Destroy) burst.stopAction = ParticleStopAction.None;
        kept.Add(flight.transform);
    }

    /// <summary>Takes back the kept bursts attached to <paramref name="owner"/>, which is about to go with its children.</summary>
    public static void Release(Transform owner)
    {
        if (!Exists(instance)) return;
        foreach (var kept in instance!._kept.Values)
            foreach (var t in kept)
                if (Exists(t) && t.parent == owner)
                {
                    t.gameObject.SetActive(false);
                    t.SetParent(null);
                }
    }

    /// <summary>Keeps a number whose monster is gone; one still in flight lands first.</summary>
    public static void KeepSpareNumber(ResourcesAnim number)
    {
        if (!Exists(instance))
        {
            Destroy(number.gameObject);
            return;
        }
        number.kept = true;
        instance!._spareNumbers.Add(number);
    }

    /// <summary>A landed spare number of the named effect, handed over for good; none when there is none.</summary>
    public static ResourcesAnim? TakeSpareNumber(string name)
    {
        if (!Exists(instance)) return null;
        var spare = instance!._spareNumbers;
        for (int i = spare.Count - 1; i >= 0; i--)
        {
            var number = spare[i];
            if (!Exists(number)) spare.RemoveAt(i);
            else if (!number.gameObject.activeSelf && number.gameObject.name == name)
            {
                spare.RemoveAt(i);
                return number;
            }
        }
        return null;
    }

    /// <summary>
    /// A kept effect that finished, one left on <paramref name="parent"/> first: a finished copy
    /// stays where it played, and one moved from owner to owner would grow their lists of children.
    /// Kept ones destroyed with what they were attached to are forgotten.
    /// </summary>
    private static Transform? Idle(List<Transform> kept, Transform? parent)
    {
        Transform? any = null;
        for (int i = kept.Count - 1; i >= 0; i--)
        {
            var t = kept[i];
            if (!Exists(t)) kept.RemoveAt(i);
            else if (!t.gameObject.activeSelf)
            {
                if (t.parent == parent) return t;
                any ??= t;
            }
        }
        return any;
    }
}
