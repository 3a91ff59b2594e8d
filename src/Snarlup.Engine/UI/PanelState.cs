/*
 * Phases of a Panel's slide, whose OnFrame moves it only while BringingIn or Dismissing.
 */
namespace Snarlup.Engine;

public enum PanelState { Hidden, BringingIn, Shown, Dismissing }
