namespace Playroom.Prompts;

/// <summary>The record of "privacypolicy.txt".</summary>
public sealed class PrivacyPolicyPersisterData
{
    public bool m_firstStart = true;
}
