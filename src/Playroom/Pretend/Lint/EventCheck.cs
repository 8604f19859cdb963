using System.Collections;
using System.Reflection;
using Playroom.Tween;

namespace Playroom.Pretend;

/// <summary>
/// The pretend rules of a scene, checked without playing it: every listener must be reachable by something the scene
/// sends (with the listener's comparison modes and scope: its own object, a relative or anyone), every id sent should
/// be heard by someone, and every tween a reaction asks for must exist on some object. A listener nobody can reach
/// is an error (the fridge that never opens); an event nobody hears is a warning.
/// </summary>
public sealed class EventCheck : ISceneCheck
{
    /// <summary>A pretend object: the components of its node and of the descendants down to the next pretend object.</summary>
    sealed class Owner(AuthoredNode node, Owner parent)
    {
        public readonly AuthoredNode Node = node;
        public readonly Owner Parent = parent;
        /// <summary>It may be moved under another object, or take one under itself, while playing.</summary>
        public bool ChangesParents;

        /// <summary>Whether this object can hear <paramref name="sender"/>'s events with <paramref name="scope"/>.</summary>
        public bool Hears(Owner sender, EventScope scope) =>
            ScopeOf(sender) == scope || scope == EventScope.Sibling && !ReferenceEquals(sender, this) && (ChangesParents || sender.ChangesParents);

        /// <summary>The scope this object hears <paramref name="sender"/>'s events with, as the game controller works it out.</summary>
        public EventScope ScopeOf(Owner sender)
        {
            if (ReferenceEquals(sender, this)) return EventScope.Internal;
            var p = sender.Parent;
            bool sibling = p != null ? ReferenceEquals(p, this) || ReferenceEquals(Parent, p) : ReferenceEquals(Parent, sender);
            return sibling ? EventScope.Sibling : EventScope.Global;
        }
    }

    /// <summary>What may go out: a null id is any id, a null sender any sender. Where is null for the events made in code, which code may hear too.</summary>
    sealed record Send(Owner From, string SenderId, string EventId, bool Suffixed, bool ToTouched, string Where);

    sealed record Listen(Owner At, BaseReceiverEv Receiver, string Where);

    sealed record TweenAsk(string Id, string Where);

    public void Check(AuthoredTree scene, LintReport report)
    {
        var sends = new List<Send>();
        var listens = new List<Listen>();
        var asks = new List<TweenAsk>();
        var tweens = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var root in scene.Roots) Gather(scene, root, null, sends, listens, asks, tweens);

        foreach (var l in listens)
        {
            var r = l.Receiver;
            if (string.IsNullOrEmpty(r.m_eventId) || r.m_compareEvType == ComparisonType.NotEqual) continue;
            if (!sends.Any(s => Reaches(s, l))) report.Error(l.Where, $"listens for {Describe(r)}, which nothing in the scene sends");
        }
        foreach (var s in sends)
        {
            if (string.IsNullOrEmpty(s.EventId) || s.Where == null) continue;
            if (!listens.Any(l => Reaches(s, l))) report.Warning(s.Where, $"sends '{s.EventId}', which nothing in the scene hears");
        }
        foreach (var a in asks)
            if (!tweens.Contains(a.Id)) report.Error(a.Where, $"asks for tween '{a.Id}', which no object of the scene has");
    }

    static string Describe(BaseReceiverEv r)
    {
        string how = r.m_compareEvType == ComparisonType.Match ? "" : $" ({r.m_compareEvType})";
        string from = r.m_type == EventScope.Internal ? "from its own object"
            : $"from {(r.m_type == EventScope.Sibling ? "a relative" : "another object")}{(string.IsNullOrEmpty(r.m_senderId) ? " with no sender id" : $" '{r.m_senderId}'")}";
        return $"'{r.m_eventId}'{how} {from}";
    }

    static bool Reaches(Send s, Listen l)
    {
        var r = l.Receiver;
        bool viaTouch = s.ToTouched && r.m_type == EventScope.Internal;
        if (!l.At.Hears(s.From, r.m_type) && !viaTouch) return false;
        bool ownScope = r.m_type == EventScope.Internal;
        if (!ownScope && s.SenderId != null && !StringExt.Matches(s.SenderId, r.m_senderId, r.m_compareSenderType)) return false;
        if (s.EventId == null) return true;
        if (!s.Suffixed) return StringExt.Matches(s.EventId, r.m_eventId, r.m_compareEvType);
        return r.m_compareEvType switch
        {
            ComparisonType.Match => r.m_eventId.StartsWith(s.EventId, StringComparison.OrdinalIgnoreCase),
            ComparisonType.StartsWith => r.m_eventId.StartsWith(s.EventId, StringComparison.Ordinal) || s.EventId.StartsWith(r.m_eventId, StringComparison.Ordinal),
            _ => true,
        };
    }

    void Gather(AuthoredTree scene, AuthoredNode node, Owner owner, List<Send> sends, List<Listen> listens, List<TweenAsk> asks, HashSet<string> tweens)
    {
        if (node.Components.Any(c => c is PtdObject)) owner = new Owner(node, owner);
        if (owner != null && node.Components.Any(c => c.GetType().IsDefined(typeof(ChangesParentsAttribute), true))) owner.ChangesParents = true;
        foreach (var c in node.Components)
        {
            if (c is ITween t && !string.IsNullOrEmpty(t.TweenId)) tweens.Add(t.TweenId);
            if (owner == null || c is not IComponent) continue;
            var type = c.GetType();
            string where = scene.Where(c, "") ?? node.Where;
            foreach (var e in type.GetCustomAttributes<SendsEventAttribute>())
                sends.Add(new Send(owner, e.SenderId, e.EventId, e.Suffixed, false, null));
            if (type.GetCustomAttribute<SendsChosenIdsAttribute>() is { } chosen)
            {
                string sender = chosen.SenderField == null ? "" : AuthoredFields.Find(type, chosen.SenderField)?.Get(c) as string ?? "";
                sends.Add(new Send(owner, sender, null, false, false, null));
            }
            var suffixed = type.GetCustomAttribute<SendsWithSuffixAttribute>()?.Fields ?? [];
            bool toTouched = type.IsDefined(typeof(ReachesTouchedObjectAttribute));
            new Walk(scene, owner, toTouched, sends, listens, asks).Fields(c, suffixed, false, where);
        }
        foreach (var child in node.Children) Gather(scene, child, owner, sends, listens, asks, tweens);
    }

    /// <summary>Goes through a component's values for the events and tween names inside, to any depth.</summary>
    sealed class Walk(AuthoredTree scene, Owner owner, bool toTouched, List<Send> sends, List<Listen> listens, List<TweenAsk> asks)
    {
        readonly HashSet<object> m_seen = new(ReferenceEqualityComparer.Instance);

        public void Visit(object value, object holder, string field, bool suffixed, string fallback)
        {
            if (value == null || value is string || value is SceneComponent || value is SceneObject || value is UiRect || value is Transform2D
                || value is Template || value is Sprite || value is Texture || value is Font || value is AudioClip || value is Binding) return;
            var t = value.GetType();
            if (t.IsPrimitive || t.IsEnum || t.Assembly == typeof(Vec2).Assembly && t.IsValueType) return;
            if (!t.IsValueType && !m_seen.Add(value)) return;
            string where = scene.Where(holder, field) ?? fallback;
            if (value is IList list)
            {
                for (int i = 0; i < list.Count; i++) Visit(list[i], value, null, suffixed, $"{where}[{i}]");
                return;
            }
            string own = scene.Where(value, "") ?? where;
            if (value is BaseSenderEv s && s.IsSendable())
                sends.Add(new Send(owner, s.m_senderId ?? "", s.m_eventId ?? "", suffixed, toTouched, scene.Where(value, "m_eventId") ?? own));
            if (value is BaseReceiverEv r) listens.Add(new Listen(owner, r, scene.Where(value, "m_eventId") ?? own));
            Fields(value, [], suffixed, own);
        }

        /// <summary>The authored fields of a component or a record; tween names are the strings named "…TweenId" and <see cref="TweenableData.m_tweenId"/>.</summary>
        public void Fields(object value, IReadOnlyList<string> suffixedFields, bool suffixed, string own)
        {
            foreach (var f in AuthoredFields.Of(value.GetType()))
            {
                var v = f.Get(value);
                bool tweenName = f.Name.EndsWith("TweenId", StringComparison.Ordinal) || value is TweenableData && f.Name == nameof(TweenableData.m_tweenId);
                if (v is string id && tweenName && id.Length > 0) asks.Add(new TweenAsk(id, scene.Where(value, f.Name) ?? $"{own}.{f.Name}"));
                else Visit(v, value, f.Name, suffixed || suffixedFields.Contains(f.Name), $"{own}.{f.Name}");
            }
        }
    }
}
