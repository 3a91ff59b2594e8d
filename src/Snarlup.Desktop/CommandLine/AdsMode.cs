namespace Snarlup.Desktop;

/// <summary>Whether the local advert stand-in behaves as if the network delivers videos.</summary>
public enum AdsMode { Online, Offline }
