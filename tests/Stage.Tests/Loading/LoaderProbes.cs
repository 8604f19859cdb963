namespace Stage.Tests.Loading
{
    public enum ProbeMood { Calm, Happy }

    public sealed class ProbeStep
    {
        public float m_time = 1;
        public Vec2 m_to;
        public SceneObject m_target;
    }

    public struct ProbeRange
    {
        public float m_min, m_max;
        public UiText m_label;
    }

    /// <summary>Every probe made while a test listens, the loader's trial builds included.</summary>
    public static class ProbeCensus
    {
        static readonly AsyncLocal<List<WeakReference>> s_made = new();

        /// <summary>The running test's list (tests run side by side), or null when it does not listen.</summary>
        public static List<WeakReference> Made
        {
            get => s_made.Value;
            set => s_made.Value = value;
        }
    }

    /// <summary>A component with one field of each kind the loader maps.</summary>
    public sealed class LoaderProbe : SceneComponent
    {
        /// <summary>
        /// Adds nothing unless a test has set Made; the reference is weak so that the census itself
        /// keeps no probe alive.
        /// </summary>
        public LoaderProbe() => ProbeCensus.Made?.Add(new WeakReference(this));

        public ProbeMood m_mood;
        public int m_count = 7;
        public Color m_tint;
        public Color32 m_tint32;
        public Vec3 m_offset;
        public List<ProbeStep> m_steps = new();
        public ProbeRange m_range;
        public SceneObject m_panel;
        public UiRect m_area;
        public UiGraphic m_secondGraphic;
        public UiText[] m_texts;
        public Template m_card;
        [Runtime] public int m_hits;
        [Runtime] public bool m_refsAtWake;

        public void Hit(int n) => m_hits += n;

        /// <summary>
        /// Runs once as the component is created, so a reference filled in later leaves this false.
        /// </summary>
        protected internal override void OnCreate() =>
            m_refsAtWake = m_panel != null && m_texts?[1] != null && m_range.m_label != null;
    }

    /// <summary>Lives in the card template and points into it.</summary>
    public sealed class CardProbe : SceneComponent
    {
        public UiText m_title;
        public SceneObject m_self;
        [Runtime] public string m_titleAtWake;

        protected internal override void OnCreate() => m_titleAtWake = m_title?.Text;
    }
}

namespace Stage.Tests.Loading.Left
{
    public sealed class Twin : SceneComponent { }
}

namespace Stage.Tests.Loading.Right
{
    public sealed class Twin : SceneComponent { }
}
