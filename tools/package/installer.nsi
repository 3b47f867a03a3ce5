; The Windows installer: the game for this user alone (no administrator needed) under
; %LOCALAPPDATA%\Programs\PicturePeek, with Start menu and desktop shortcuts and an uninstaller that leaves the
; progress in %APPDATA%\PicturePeek alone. package.sh builds it with makensis -DVERSION=... -DSTAGE=<the game's
; folder> -DICON=<the .ico> -DOUTFILE=<the installer>.
Unicode true
SetCompressor /SOLID lzma
RequestExecutionLevel user

!define NAME "Picture Peek"
!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\PicturePeek"

Name "${NAME}"
OutFile "${OUTFILE}"
Icon "${ICON}"
UninstallIcon "${ICON}"
; A folder of the game's own, not chosen: the uninstaller removes it whole.
InstallDir "$LOCALAPPDATA\Programs\PicturePeek"
ShowInstDetails show
ShowUninstDetails show

Page instfiles
UninstPage uninstConfirm
UninstPage instfiles

Section "Picture Peek"
  SetShellVarContext current
  ; A new version replaces the old one's files whole, so no file of it stays behind.
  RMDir /r "$INSTDIR"
  SetOutPath "$INSTDIR"
  File /r "${STAGE}/*"
  WriteUninstaller "$INSTDIR\Uninstall.exe"
  CreateShortCut "$SMPROGRAMS\${NAME}.lnk" "$INSTDIR\PicturePeek.exe"
  CreateShortCut "$DESKTOP\${NAME}.lnk" "$INSTDIR\PicturePeek.exe"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayName" "${NAME}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\PicturePeek.exe"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\Uninstall.exe"'
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoModify" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoRepair" 1
SectionEnd

; The progress (%APPDATA%\PicturePeek) and the log (%LOCALAPPDATA%\PicturePeek) are the player's: they stay.
Section "Uninstall"
  SetShellVarContext current
  Delete "$SMPROGRAMS\${NAME}.lnk"
  Delete "$DESKTOP\${NAME}.lnk"
  RMDir /r "$INSTDIR"
  DeleteRegKey HKCU "${UNINSTALL_KEY}"
SectionEnd
