#!/usr/bin/env python3
"""Lists and checks the player's archives that tools/publish.sh made.

Usage: check_release.py DIST VERSION

Prints each archive's files, then one line per check, "ok: ..." or "FAILED: ...", for .ci/run to
count. The Windows and macOS programs cannot run here, so their layout, headers and icons are read.
"""
import io
import os
import plistlib
import re
import stat
import struct
import sys
import tarfile
import zipfile

sys.dont_write_bytecode = True  # leave no __pycache__ in the tree
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from check_png import decode_png  # noqa: E402

MAX_LINUX_BYTES = 45 * 1000 * 1000
# Mach-O CPU types, PE machine types.
CPU_X86_64, CPU_ARM64 = 0x01000007, 0x0100000C
PE_AMD64 = 0x8664
PE_WINDOWS_GUI = 2
# Each .icns kind and the pixel size of its PNG.
ICNS_SIZES = {"icp4": 16, "icp5": 32, "icp6": 64, "ic07": 128, "ic08": 256, "ic09": 512, "ic10": 1024,
              "ic11": 32, "ic12": 64, "ic13": 256, "ic14": 512}


# The game's own Resources/ folder, beside its program (in a bundle: Contents/MacOS/Resources/).
GAME_RESOURCES = re.compile(r"^[^/]+/(PixelBricks\.app/Contents/MacOS/)?Resources/")


class Archive:
    """The files of a .tar.gz or .zip: name -> (bytes, mode)."""

    def __init__(self, path):
        self.files = {}
        if path.endswith(".tar.gz"):
            with tarfile.open(path) as tar:
                for m in tar.getmembers():
                    if m.isfile():
                        self.files[m.name] = (tar.extractfile(m).read(), m.mode)
        else:
            with zipfile.ZipFile(path) as z:
                for info in z.infolist():
                    if not info.is_dir():
                        self.files[info.filename] = (z.read(info), info.external_attr >> 16)

    def data(self, name):
        if name not in self.files:
            raise Problem(f"{name} is missing")
        return self.files[name][0]

    def executable(self, name):
        self.data(name)
        if not self.files[name][1] & stat.S_IXUSR:
            raise Problem(f"{name} is not executable")


class Problem(Exception):
    pass


def png_size(data, what):
    try:
        width, height, _, rows = decode_png(data)
    except Exception as e:  # a damaged picture is a failed check, whatever the decoder says
        raise Problem(f"{what} is not a PNG: {e}")
    colours = {row[x:x + 4] for row in rows[::8] for x in range(0, len(row), 32)}
    if len(colours) < 2:
        raise Problem(f"{what} is one flat colour")
    return width, height


def check_elf(data, what):
    if data[:4] != b"\x7fELF" or struct.unpack_from("<H", data, 18)[0] != 62:
        raise Problem(f"{what} is not an x86-64 ELF file")


def check_pe(data, what, program):
    if data[:2] != b"MZ":
        raise Problem(f"{what} is not a Windows program")
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0" or struct.unpack_from("<H", data, pe + 4)[0] != PE_AMD64:
        raise Problem(f"{what} is not a 64-bit x86 Windows file")
    if program:
        if struct.unpack_from("<H", data, pe + 24 + 68)[0] != PE_WINDOWS_GUI:
            raise Problem(f"{what} would open a console window")
        types = pe_resource_types(data, pe)
        if 3 not in types or 14 not in types:
            raise Problem(f"{what} carries no icon (resource types {sorted(types)})")


def pe_resource_types(data, pe):
    sections = struct.unpack_from("<H", data, pe + 6)[0]
    optional_size = struct.unpack_from("<H", data, pe + 20)[0]
    optional = pe + 24
    directories = optional + (112 if struct.unpack_from("<H", data, optional)[0] == 0x20B else 96)
    rva, _ = struct.unpack_from("<II", data, directories + 2 * 8)
    for i in range(sections):
        _, size, address, _, raw = struct.unpack_from("<8sIIII", data, optional + optional_size + 40 * i)
        if rva and address <= rva < address + size:
            base = raw + rva - address
            named, numbered = struct.unpack_from("<HH", data, base + 12)
            return {struct.unpack_from("<I", data, base + 16 + 8 * i)[0] for i in range(named, named + numbered)}
    return set()


def check_macho(data, what, cpu, signed, minimum):
    """A Mach-O file for CPU that runs on macOS MINIMUM ("15.0") and, when SIGNED, carries a signature."""
    if len(data) < 32 or struct.unpack_from("<I", data)[0] != 0xFEEDFACF:
        raise Problem(f"{what} is not a 64-bit Mach-O file")
    if struct.unpack_from("<i", data, 4)[0] != cpu:
        raise Problem(f"{what} is built for another processor")
    commands, offset, signature = struct.unpack_from("<I", data, 16)[0], 32, False
    for _ in range(commands):
        kind, size = struct.unpack_from("<II", data, offset)
        signature |= kind == 0x1D  # LC_CODE_SIGNATURE: Apple silicon runs no code without one
        if kind == 0x32:  # LC_BUILD_VERSION: the oldest macOS the file was built for
            needed = struct.unpack_from("<I", data, offset + 12)[0]
            if (needed >> 16, (needed >> 8) & 0xFF) > tuple(int(p) for p in minimum.split(".")[:2]):
                raise Problem(f"{what} needs macOS {needed >> 16}.{(needed >> 8) & 0xFF}, Info.plist says {minimum}")
        offset += size
    if signed and not signature:
        raise Problem(f"{what} carries no code signature")


def check_icns(data, what):
    if data[:4] != b"icns" or struct.unpack_from(">I", data, 4)[0] != len(data):
        raise Problem(f"{what} is not an .icns file")
    pos, kinds = 8, []
    while pos < len(data):
        kind, length = data[pos:pos + 4].decode("ascii"), struct.unpack_from(">I", data, pos + 4)[0]
        if kind in ICNS_SIZES:
            size = png_size(data[pos + 8:pos + length], f"{what} {kind}")
            if size != (ICNS_SIZES[kind],) * 2:
                raise Problem(f"{what} {kind} is {size[0]} x {size[1]}, not {ICNS_SIZES[kind]}")
        kinds.append(kind)
        pos += length
    if "ic08" not in kinds:
        raise Problem(f"{what} has no 256-pixel icon")


def check_readme(archive, name, version):
    text = archive.data(name).decode("utf-8")
    for needed in (f"PixelBricks {version}", "last-run.replay", "previous-run.replay", "crash-"):
        if needed not in text:
            raise Problem(f"{name} does not mention {needed}")
    return text


def check_linux(archive, top, version, path):
    size = os.path.getsize(path)
    if size > MAX_LINUX_BYTES:
        raise Problem(f"{size / 1e6:.1f} MB, over the {MAX_LINUX_BYTES / 1e6:.0f} MB allowed")
    archive.executable(f"{top}/PixelBricks")
    check_elf(archive.data(f"{top}/PixelBricks"), "PixelBricks")
    check_elf(archive.data(f"{top}/libraylib.so"), "libraylib.so")
    archive.data(f"{top}/Resources/config/LevelPlist.json")
    if png_size(archive.data(f"{top}/PixelBricks.png"), "PixelBricks.png") != (256, 256):
        raise Problem("PixelBricks.png is not 256 x 256")
    entry = dict(line.split("=", 1) for line in archive.data(f"{top}/PixelBricks.desktop").decode().splitlines() if "=" in line)
    if entry.get("Type") != "Application" or entry.get("Exec") != "PixelBricks" or entry.get("Icon") != "pixelbricks":
        raise Problem(f"PixelBricks.desktop: {entry}")
    archive.executable(f"{top}/add-to-menu.sh")
    check_readme(archive, f"{top}/README.txt", version)
    return f"{size / 1e6:.1f} MB"


def check_windows(archive, top, version, _):
    check_pe(archive.data(f"{top}/PixelBricks.exe"), "PixelBricks.exe", program=True)
    check_pe(archive.data(f"{top}/raylib.dll"), "raylib.dll", program=False)
    archive.data(f"{top}/Resources/config/LevelPlist.json")
    check_readme(archive, f"{top}/README.txt", version)
    return "program with its icon"


def check_macos(cpu):
    def check(archive, top, version, _):
        contents = f"{top}/PixelBricks.app/Contents"
        plist = plistlib.loads(archive.data(f"{contents}/Info.plist"))
        if plist.get("CFBundleShortVersionString") != version or plist.get("CFBundlePackageType") != "APPL":
            raise Problem(f"Info.plist: {plist}")
        program = f"{contents}/MacOS/{plist['CFBundleExecutable']}"
        archive.executable(program)
        minimum = plist["LSMinimumSystemVersion"]
        check_macho(archive.data(program), program, cpu, signed=True, minimum=minimum)
        check_macho(archive.data(f"{contents}/MacOS/libraylib.dylib"), "libraylib.dylib", cpu, signed=False, minimum=minimum)
        archive.data(f"{contents}/MacOS/Resources/config/LevelPlist.json")
        check_icns(archive.data(f"{contents}/Resources/{plist['CFBundleIconFile']}"), plist["CFBundleIconFile"])
        check_readme(archive, f"{top}/README.txt", version)
        return "PixelBricks.app bundle"
    return check


SYSTEMS = [
    ("linux-x64", ".tar.gz", check_linux),
    ("win-x64", ".zip", check_windows),
    ("osx-x64", ".zip", check_macos(CPU_X86_64)),
    ("osx-arm64", ".zip", check_macos(CPU_ARM64)),
]


def main():
    dist, version = sys.argv[1], sys.argv[2]
    failures = 0
    for system, extension, check in SYSTEMS:
        top = f"PixelBricks-{version}-{system}"
        path = os.path.join(dist, top + extension)
        try:
            if not os.path.exists(path):
                raise Problem(f"{path} is missing")
            archive = Archive(path)
            print(f"{top}{extension}:")
            game_files = [n for n in archive.files if GAME_RESOURCES.search(n)]
            for name in sorted(set(archive.files) - set(game_files)):
                print(f"  {name}  ({len(archive.files[name][0])} bytes)")
            print(f"  ... and {len(game_files)} files of the game's Resources/")
            print(f"ok: {system} archive ({check(archive, top, version, path)})")
        except (Problem, OSError, KeyError, ValueError, struct.error, tarfile.TarError, zipfile.BadZipFile) as e:
            print(f"FAILED: {system} archive: {e}")
            failures += 1
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
