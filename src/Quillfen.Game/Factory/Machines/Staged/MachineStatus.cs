/*
 * Lists the states by which ContraptionInteractable and StagePictures choose what to offer and
 * show.
 */
namespace Quillfen.Factory;

public enum MachineStatus { Empty, ReadyToOperate, Running, NeedsCleaned }
