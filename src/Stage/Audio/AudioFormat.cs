namespace Stage;

/// <summary>How the bytes of a fetched sound are encoded.</summary>
public enum AudioFormat { Wav, Mpeg }
